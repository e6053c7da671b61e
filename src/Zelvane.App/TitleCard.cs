using Zelvane.Engine;
using Zelvane.Game;
using Font = Zelvane.Engine.Font;

namespace Zelvane.App;

/// <summary>
/// The title over the empty background, a canvas of its own: shown only until the game is ready or another canvas
/// shows something.
/// </summary>
internal sealed class TitleCard : Behaviour
{
    private const string Title = "Zelvane";
    private const float Size = 64f;
    private static readonly Rgba Ink = Rgba.FromBytes(86, 92, 112);
    private GameObject? _text;

    /// <summary>Builds the card in the active scene; call after the app scene is loaded, so it lasts.</summary>
    public static GameObject Create(EngineHost engine, Font font)
    {
        var root = new GameObject(engine, nameof(TitleCard), new RectTransform());
        root.GetComponent<RectTransform>()!.Stretch();
        root.AddComponent<Canvas>();

        // A band across the screen whose bottom edge lies on the middle line, the title sitting on it.
        var text = new GameObject(Title, root, new RectTransform());
        var rect = text.GetComponent<RectTransform>()!;
        rect.SetAnchors(new Vec2(0f, 0.5f), new Vec2(1f, 0.5f), new Vec2(0.5f, 0f));
        rect.SizeDelta = new Vec2(0f, Size * 1.5f);
        var label = text.AddComponent<Label>();
        label.Text = Title;
        label.Font = font;
        label.FontSize = Size;
        label.Color = Ink;
        label.Wrap = false;
        label.VerticalAlignment = VerticalAlignment.Bottom;
        label.RaycastTarget = false;

        root.AddComponent<TitleCard>()._text = text;
        return root;
    }

    protected override void OnUpdate()
    {
        var show = !Contexts.sharedInstance.app.isGameReady && !AnotherCanvasShowsSomething();
        if (_text is { } text && text.ActiveSelf != show)
        {
            text.SetActive(show);
        }
    }

    private bool AnotherCanvasShowsSomething()
    {
        var canvases = UiSystem.Of(Engine).Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (!ReferenceEquals(canvases[i].GameObject, GameObject) && canvases[i].GameObject.GetComponentInChildren<Graphic>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
