namespace Zelvane.Game;

/// <summary>
/// A cell of a skin that opening the social-media page unlocks: the first tap opens the page and, half a second of
/// unscaled time later, unlocks, applies and selects the skin, whether or not the player looked at the page.
/// </summary>
public sealed class SkinSelectionInstagramUnlockView : SkinSelectionBase
{
    public const float UnlockDelay = 0.5f;

    private Tween _unlock;

    public override void OnClicked()
    {
        base.OnClicked();
        if (IsUnlocked || _unlock.IsActive)
        {
            return;
        }

        TrackingService.Instance?.TrackInstagramSkinButton();
        if (AppEngine.HasEngine)
        {
            WebLink.TryOpen(AppEngine.Engine, _contexts.config.game.InstagramUrl);
        }

        var skin = _linkedEntity;
        _unlock = Engine.Tweens.DelayedCall(UnlockDelay, () =>
        {
            if (!skin.IsEnabled || _linkedEntity != skin)
            {
                return;
            }

            skin.isSkinUnlocked = true;
            ApplySkin();
            Select();
        }, unscaled: true);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _unlock.Kill();
    }
}
