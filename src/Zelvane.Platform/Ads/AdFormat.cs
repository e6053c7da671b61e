namespace Zelvane.Platform;

/// <summary>The full-window ad formats.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
}
