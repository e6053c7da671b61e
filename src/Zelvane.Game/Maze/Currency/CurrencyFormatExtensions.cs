using System.Globalization;

namespace Zelvane.Game;

/// <summary>How an amount of coins is written: decimal digits, no separators, in every language.</summary>
public static class CurrencyFormatExtensions
{
    public static string GetFormattedCurrency(this int value) => value.ToString(CultureInfo.InvariantCulture);
}
