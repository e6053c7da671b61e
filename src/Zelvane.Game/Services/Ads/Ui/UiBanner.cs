namespace Zelvane.Game;

/// <summary>
/// Keeps the screen space free where the ad network draws its banner: an empty layout element <see cref="Height"/>
/// screen pixels high (converted to canvas units, again at every safe-area change) that collapses while ads are
/// disabled. Its image only carries the banner colour; it is not drawn.
/// </summary>
public sealed class UiBanner : Behaviour, IAnyAdsDisabledListener, IAnyAdsDisabledRemovedListener, IAnySafeAreaListener
{
    /// <summary>The banner's height in screen pixels.</summary>
    public int Height = 150;

    private AppEntity? _listener;

    public void OnAnyAdsDisabled(AppEntity entity) => GameObject.SetActive(false);

    public void OnAnyAdsDisabledRemoved(AppEntity entity) => GameObject.SetActive(true);

    public void OnAnySafeArea(AppEntity entity, int top, int bottom, int left, int right)
    {
        var height = SafeAreaUtil.CalculatePhysicalHeight(Height);
        ((RectTransform)Transform).SizeDelta = new Vec2(0f, height);
        Require<LayoutElement>().PreferredHeight = height;
    }

    protected override void OnCreated()
    {
        var contexts = Contexts.sharedInstance;
        var image = Require<UiImage>();
        if (contexts.config.hasThemeConfig)
        {
            image.Color = contexts.config.theme.BannerBackgroundColor;
        }

        image.Image.Enabled = false;
        _listener = contexts.app.CreateEntity();
        _listener.AddAnyAdsDisabledListener(this);
        _listener.AddAnyAdsDisabledRemovedListener(this);
        _listener.AddAnySafeAreaListener(this);

        // The safe area is usually measured before the HUD is built; the listener only hears later changes.
        if (contexts.app.safeAreaEntity is { } measured)
        {
            var area = measured.safeArea;
            OnAnySafeArea(measured, area.Top, area.Bottom, area.Left, area.Right);
        }

        GameObject.SetActive(!contexts.app.areAdsDisabled);
    }

    protected override void OnDestroyed()
    {
        if (_listener is { IsEnabled: true })
        {
            _listener.Destroy();
        }

        _listener = null;
    }

    private T Require<T>()
        where T : Behaviour =>
        GetComponent<T>() ?? throw new InvalidOperationException($"The banner space '{Name}' needs a {typeof(T).Name} beside it.");
}
