/*
 * Keeps a full-screen image matched to the safe area and the theme. While enabled it owns a
 * listener entity, through which safe-area changes reach OnAnySafeArea to resize the rectangle.
 * Theme and enabled changes come from the UiElement beside it and end in UpdateState, which puts
 * the style's sprite and colour on the image.
 */
namespace Zelvane.Game;

/// <summary>
/// A full-screen background in a theme's background style. Its rectangle reaches past the safe area by both
/// insets and one unit more, shifted by half their difference, so it covers the whole screen under a canvas
/// that is fitted to the safe area.
/// </summary>
public sealed class UiBackground : Behaviour, IAnySafeAreaListener, IUiElementDelegate
{
    public UiImage? Image;

    public UiBackgroundStyle Style;

    private UiElement? _uiElement;
    private AppEntity? _listener;

    public Sprite? Sprite
    {
        get => RequireImage().Sprite;
        set => RequireImage().Sprite = value;
    }

    public Rgba Color
    {
        get => RequireImage().Color;
        set => RequireImage().Color = value;
    }

    public float Alpha
    {
        get => RequireImage().Alpha;
        set => RequireImage().Alpha = value;
    }

    private UiElement Element => _uiElement ??= UiKit.ElementOf(this);

    /// <summary>
    /// Left and right are not used. With top 100 and bottom 40, the shift is converted from 30 and
    /// the height from 140, with 1 added after conversion. The halving is integer division, so 101
    /// and 40 also give 30.
    /// </summary>
    public void OnAnySafeArea(AppEntity entity, int top, int bottom, int left, int right)
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        var app = Contexts.sharedInstance.app;
        rect.AnchoredPosition = new Vec2(0f, SafeAreaUtil.CalculatePhysicalHeight(app, (top - bottom) / 2));
        rect.SizeDelta = new Vec2(0f, SafeAreaUtil.CalculatePhysicalHeight(app, top + bottom) + 1);
    }

    public void OnEnabledChanged(bool isEnabled) => UpdateState();

    public void OnParentEnabledChanged(bool isEnabled) => UpdateState();

    public void OnThemeChanged(IThemeConfig theme) => UpdateState();

    protected override void OnEnabled()
    {
        var app = Contexts.sharedInstance.app;
        _listener = app.CreateEntity();
        _listener.AddAnySafeAreaListener(this);
        // Applies a safe area that already exists, so the size does not wait for the next change.
        if (app.safeAreaEntity is { } safeAreaEntity)
        {
            var safeArea = safeAreaEntity.safeArea;
            OnAnySafeArea(safeAreaEntity, safeArea.Top, safeArea.Bottom, safeArea.Left, safeArea.Right);
        }

        UpdateState();
    }

    protected override void OnDisabled()
    {
        if (_listener is { IsEnabled: true })
        {
            _listener.Destroy();
        }

        _listener = null;
    }

    private void UpdateState()
    {
        // With no image, no theme or theming switched off, the image stays as it is; otherwise a
        // sprite or colour set through the properties is overwritten here.
        if (Image is { } image && Element is { IsThemeable: true, Theme: { } theme })
        {
            var style = UiThemeStyles.Background(theme, Style);
            image.Sprite = style.Sprite;
            image.Color = style.Color;
        }
    }

    private UiImage RequireImage() => Image ?? throw new InvalidOperationException($"The background '{Name}' has no image.");
}
