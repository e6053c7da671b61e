namespace Zelvane.Game;

/// <summary>
/// The title over the calm background that covers the app canvas from the first frame until the game is ready,
/// then removes itself. Popups opened on the app canvas before then (the consent popup) come after it, so above it.
/// </summary>
public sealed class SplashScreenView : Behaviour, IAnyProgressListener, IAnyGameReadyListener
{
    public const string Title = "Zelvane";

    private static readonly Rgba Paper = Rgba.FromBytes(240, 235, 226);
    private static readonly Rgba Ink = Rgba.FromBytes(86, 92, 112);

    private AppEntity? _listener;

    /// <summary>Builds the splash as the first child of <paramref name="appCanvas"/>, while the app scene is built.</summary>
    public static SplashScreenView Build(GameObject appCanvas, Font? titleFont = null)
    {
        ArgumentNullException.ThrowIfNull(appCanvas);
        var root = new GameObject("SplashScreen", appCanvas, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        root.SiblingIndex = 0;
        root.AddComponent<Image>().Color = Paper;

        // A band across the screen whose bottom edge lies on the middle line, the title sitting on it.
        var text = new GameObject("Title", root, new RectTransform());
        var rect = (RectTransform)text.Transform;
        rect.SetAnchors(new Vec2(0f, 0.5f), new Vec2(1f, 0.5f), new Vec2(0.5f, 0f));
        rect.SizeDelta = new Vec2(0f, 200f);
        var label = text.AddComponent<Label>();
        label.Text = Title;
        label.Font = titleFont;
        label.FontSize = 128f;
        label.Color = Ink;
        label.Wrap = false;
        label.VerticalAlignment = VerticalAlignment.Bottom;
        label.RaycastTarget = false;
        return root.AddComponent<SplashScreenView>();
    }

    /// <summary>Loading progress does not change the splash.</summary>
    public void OnAnyProgress(AppEntity entity, float value)
    {
    }

    public void OnAnyGameReady(AppEntity entity) => GameObject.Destroy();

    protected override void OnFirstFrame()
    {
        _listener = Contexts.sharedInstance.app.CreateEntity();
        _listener.AddAnyProgressListener(this);
        _listener.AddAnyGameReadyListener(this);
    }

    protected override void OnDestroyed()
    {
        if (_listener is { IsEnabled: true })
        {
            _listener.Destroy();
        }

        _listener = null;
    }
}
