using System.Globalization;

namespace Zelvane.Platform;

/// <summary>What a rewarded ad grants, as the network reports it.</summary>
public sealed record AdReward(string Label, int Amount)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Reward: {Amount} {Label}");
}
