namespace Zelvane.Game;

/// <summary>Where the ad banner sits on the screen.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}
