using System.Globalization;
using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// The house ad: a full-window card for the game itself, with an "Ad" badge and a close button. A rewarded card
/// counts down in unscaled time and reports the reward when the count reaches zero; closing it before then
/// reports only the close. The backdrop under the card takes every pointer event, so nothing below reacts.
/// </summary>
public sealed class AdCardView : Behaviour
{
    private static readonly Rgba Backdrop = new(0.07f, 0.08f, 0.11f, 0.94f);
    private static readonly Rgba Paper = Rgba.FromBytes(250, 247, 240);
    private static readonly Rgba Ink = Rgba.FromBytes(52, 56, 72);
    private static readonly Rgba Muted = Rgba.FromBytes(120, 124, 140);
    private static readonly Rgba Accent = Rgba.FromBytes(46, 196, 110);
    private static readonly Rgba[] Paints =
    [
        Rgba.FromBytes(239, 83, 80), Rgba.FromBytes(255, 167, 38), Rgba.FromBytes(255, 213, 79),
        Rgba.FromBytes(102, 187, 106), Rgba.FromBytes(66, 165, 245), Rgba.FromBytes(171, 71, 188),
    ];

    private IAdCardListener _listener = null!;
    private Label? _countdown;
    private float _remaining;
    private int _shownSeconds = -1;
    private bool _rewarded;
    private bool _closed;

    public AdFormat Format { get; private set; }

    /// <summary>Seconds left before a rewarded card pays; 0 once it has, and for an interstitial.</summary>
    public float RemainingSeconds => _remaining;

    public bool IsRewardEarned => _rewarded;

    public AdCardButton CloseButton { get; private set; } = null!;

    public AdCardButton AdArea { get; private set; } = null!;

    internal static AdCardView Create(EngineHost engine, AdFormat format, float rewardSeconds, IAdCardListener listener)
    {
        AdCardView view = null!;

        // Built as a template, so the canvas joins the draw order with its sort order already set.
        engine.Instantiate(new Template("AdCard", (e, _) =>
        {
            var root = AdCanvas.Root(e, "AdCard", CanvasAdSurface.CardSortOrder);
            var backdrop = AdCanvas.Child(root, "Backdrop");
            backdrop.Stretch();
            backdrop.GameObject.AddComponent<Image>().Color = Backdrop;

            view = root.AddComponent<AdCardView>();
            view._listener = listener;
            view.Format = format;
            view._remaining = format == AdFormat.Rewarded ? Math.Max(0f, rewardSeconds) : 0f;
            view.Build(root);
            view.UpdateCountdown();
            return root;
        }));
        return view;
    }

    /// <summary>Closes the card as its close button does.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        GameObject.Destroy();
        _listener.OnCardClosed();
    }

    protected override void OnUpdate()
    {
        if (_closed || Format != AdFormat.Rewarded || _rewarded)
        {
            return;
        }

        _remaining = Math.Max(0f, _remaining - Engine.Time.UnscaledDeltaTime);
        UpdateCountdown();
    }

    private void UpdateCountdown()
    {
        if (Format != AdFormat.Rewarded || _countdown is null)
        {
            return;
        }

        if (_remaining <= 0f && !_rewarded)
        {
            _rewarded = true;
            _countdown.Text = "Reward earned! Close to collect it";
            _countdown.Color = Accent;
            _listener.OnRewardEarned();
            return;
        }

        var seconds = (int)MathF.Ceiling(_remaining);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown.Text = string.Create(CultureInfo.InvariantCulture, $"Reward in {seconds} s");
        }
    }

    private void Build(GameObject root)
    {
        var centre = new Vec2(0.5f, 0.5f);
        var card = AdCanvas.Panel(root, "Card", centre, new Vec2(0, 40), new Vec2(900, 1320), Paper, 56).GameObject;
        AdArea = card.AddComponent<AdCardButton>();
        AdArea.Clicked = () => _listener.OnCardClicked();

        var topLeft = new Vec2(0f, 1f);
        var badge = AdCanvas.Panel(card, "Badge", topLeft, new Vec2(90, -70), new Vec2(110, 64), Muted, 20).GameObject;
        AdCanvas.Text(badge, "Caption", "Ad", 40, Paper);

        var title = AdCanvas.Place(AdCanvas.Child(card, "Title"), centre, new Vec2(0, 360), new Vec2(800, 160));
        AdCanvas.Text(title.GameObject, "Text", "Zelvane", 110, Ink);
        var tagline = AdCanvas.Place(AdCanvas.Child(card, "Tagline"), centre, new Vec2(0, 220), new Vec2(780, 120));
        AdCanvas.Text(tagline.GameObject, "Text", "Paint every path, one swipe at a time.", 48, Muted);

        // Six paint tiles, a small maze-painting motif of our own.
        for (var i = 0; i < Paints.Length; i++)
        {
            var column = i % 3;
            var row = i / 3;
            AdCanvas.Panel(card, "Paint" + i, centre, new Vec2(-220 + (column * 220), 10 - (row * 220)), new Vec2(180, 180), Paints[i], 36);
        }

        var footer = AdCanvas.Place(AdCanvas.Child(card, "Footer"), centre, new Vec2(0, -480), new Vec2(800, 120));
        _countdown = AdCanvas.Text(footer.GameObject, "Text", Format == AdFormat.Rewarded ? "" : "A house ad of the desktop ad network", 46, Muted);

        var topRight = new Vec2(1f, 1f);
        var close = AdCanvas.Panel(root, "CloseButton", topRight, new Vec2(-90, -90), new Vec2(120, 120), Paper, 60).GameObject;
        AdCanvas.Text(close, "Caption", "×", 80, Ink);
        CloseButton = close.AddComponent<AdCardButton>();
        CloseButton.Clicked = Close;
    }
}
