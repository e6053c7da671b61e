namespace Zelvane.Game;

/// <summary>The popup after a failed level: a drawn title, the emoji, and Continue, which plays the same level again.</summary>
public sealed class LevelFailPopupView : LevelEndPopupView
{
    public const string Asset = "LevelFailPopup";
    public const string Trigger = "Level Fail";

    public LevelFailPopupView()
        : base(Trigger, ratingPooled: true, levelStep: 0)
    {
    }

    private protected override string? TitleOf(Localization texts) => texts.LevelFailTitle;
}
