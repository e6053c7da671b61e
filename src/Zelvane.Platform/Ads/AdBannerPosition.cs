namespace Zelvane.Platform;

/// <summary>Where the mediation service places a banner.</summary>
public enum AdBannerPosition
{
    TopCenter,
    BottomCenter,
}
