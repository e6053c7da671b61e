namespace Zelvane.Game;

/// <summary>
/// Fades and scales a popup in and out. It listens to its back button and lets its own view wire its controls only
/// while fully shown. While shown it holds one go-back action: going back when its back button is shown, otherwise a
/// blocker that swallows the back key for everything below; its hide takes out exactly that action.
/// </summary>
public sealed class UiPopup : UiModalView<UiPopup>
{
    private static readonly Vec3 HiddenScale = new(0.8f, 0.8f, 1f);
    private static readonly Vec3 ShownScale = new(1f, 1f, 1f);

    /// <summary>The panel, which takes the theme's popup sprite and colour.</summary>
    public UiImage? Popup;

    /// <summary>Fades the whole popup.</summary>
    public CanvasGroup? AlphaGroup;

    /// <summary>When false, showing and hiding are instant; suspending and resuming still take the theme's time.</summary>
    public bool Animate = true;

    private Action? _blockGoBack;

    /// <summary>The go-back action of a popup without a shown back button: it does nothing, so the key is swallowed.</summary>
    public void BlockGoBack()
    {
    }

    protected override void OnCreated()
    {
        if (AlphaGroup is { } group)
        {
            group.Alpha = 0f;
        }

        Transform.LocalScale = HiddenScale;
    }

    protected override void OnEnabled() => UpdateState();

    private protected override Sequence Move(ModalState transition) => transition switch
    {
        ModalState.Show => Fade(1f, ShownScale, Animate ? Duration : 0f, Ease()),
        ModalState.Hide => Fade(0f, HiddenScale, Animate ? Duration : 0f, default),
        ModalState.Suspend => Fade(0f, HiddenScale, Duration, default),
        _ => Fade(1f, ShownScale, Duration, Ease()),
    };

    private protected override Action? GoBackWhenBlocked() => _blockGoBack ??= BlockGoBack;

    private protected override void UpdateState()
    {
        if (Popup is { } popup && UiElement is { IsThemeable: true, Theme: { } theme })
        {
            popup.Sprite = theme.PopupSprite;
            popup.Color = theme.PopupColor;
        }
    }

    private float Duration => UiElement.Theme?.PopupAnimationDuration ?? 0f;

    private Easing Ease() => UiElement.Theme?.PopupAnimationEase ?? default;

    private Sequence Fade(float alpha, Vec3 scale, float duration, Easing scaleEase)
    {
        var sequence = Engine.Tweens.Sequence();
        if (AlphaGroup is { } group)
        {
            sequence.Append(group.TweenAlpha(alpha, duration));
        }

        sequence.Join(Transform.TweenLocalScale(scale, duration).SetEase(scaleEase));
        return sequence;
    }
}
