namespace Zelvane.Game;

/// <summary>Which ad an ad button plays before its click takes effect.</summary>
public enum AdType
{
    Rewarded = 0,
    Interstitial = 1,
}
