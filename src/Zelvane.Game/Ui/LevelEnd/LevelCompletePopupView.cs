namespace Zelvane.Game;

/// <summary>
/// The popup after a won level: a drawn title, the emoji, and Continue, which leads through the rating prompt or
/// an interstitial to the next level. The level bonus sits in its template beside the continue button.
/// </summary>
public sealed class LevelCompletePopupView : LevelEndPopupView
{
    public const string Asset = "LevelCompletePopup";
    public const string Trigger = "Continue";

    public LevelCompletePopupView()
        : base(Trigger, ratingPooled: false, levelStep: 1)
    {
    }

    private protected override string? TitleOf(Localization texts) => texts.LevelCompleteTitle;
}
