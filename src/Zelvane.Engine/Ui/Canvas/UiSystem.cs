using System.Runtime.CompilerServices;

namespace Zelvane.Engine;

/// <summary>
/// The interface of one engine: its canvases in drawing order, the layout pass, the pointer routed to the topmost
/// raycast target, and keyboard text for the focused input field. It runs with the time-driven updaters each frame,
/// headless as well as in a window; the renderer draws what it laid out.
/// </summary>
public sealed class UiSystem : ITimeDrivenUpdater, IPointerTree<GameObject>
{
    private static readonly ConditionalWeakTable<EngineHost, UiSystem> Systems = [];
    private readonly EngineHost _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly Dictionary<(string, int), IGlyphMetrics> _metrics = [];
    private readonly PointerRouter<GameObject> _router;
    private readonly System.Text.StringBuilder _typed = new();
    private readonly char[] _utf16 = new char[2];
    private int _backspaces;
    private string? _paste;

    private UiSystem(EngineHost engine)
    {
        _engine = engine;
        _router = new PointerRouter<GameObject>(this);
        engine.AddTimeDrivenUpdater(this);
    }

    /// <summary>
    /// The interface of <paramref name="engine"/>, made (and added to its time-driven updaters) on first ask; the same
    /// instance for the same engine, kept no longer than the engine.
    /// </summary>
    /// <exception cref="ArgumentNullException">The engine is null.</exception>
    public static UiSystem Of(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Systems.GetValue(engine, e => new UiSystem(e));
    }

    /// <summary>Active canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The font for labels and fields that name none; null measures with approximate metrics.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>
    /// The field that receives keyboard text, or null; text typed while it is not running is dropped.
    /// </summary>
    public InputField? Focused { get; private set; }

    /// <summary>The screen size in pixels, as the device reports it now.</summary>
    public Vec2 ScreenSize => new(_engine.Device.ScreenWidth, _engine.Device.ScreenHeight);

    /// <summary>
    /// Glyph metrics for <paramref name="font"/>, kept per font and size; approximate metrics for null.
    /// </summary>
    public IGlyphMetrics MetricsFor(Font? font)
    {
        if (font is null)
        {
            return ApproximateGlyphMetrics.Instance;
        }

        if (!_metrics.TryGetValue(font.Key, out var m))
        {
            m = RaylibGlyphMetrics.For(font);
            _metrics[font.Key] = m;
        }

        return m;
    }

    /// <summary>
    /// Sends keyboard text to <paramref name="field"/> from the next interface update; null sends it nowhere.
    /// </summary>
    public void Focus(InputField? field) => Focused = field;

    /// <summary>Typed characters for the focused field, delivered at the next interface update.</summary>
    public void QueueText(string text) => _typed.Append(text);

    /// <summary>One backspace for the focused field, applied at the next interface update.</summary>
    public void QueueBackspace() => _backspaces++;

    /// <summary>
    /// Pasted text for the focused field at the next interface update; a second paste before it replaces the first.
    /// </summary>
    public void QueuePaste(string text) => _paste = text;

    void ITimeDrivenUpdater.Advance(float scaledDelta, float unscaledDelta)
    {
        LayoutAll();
        RoutePointer();
        DeliverText();
    }

    /// <summary>Fits every canvas to the screen and runs the layout groups and scroll views, top-down.</summary>
    public void LayoutAll()
    {
        var screen = ScreenSize;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsRootCanvas)
            {
                canvas.Fit(screen);
                Visit(canvas.GameObject);
            }
        }
    }

    /// <summary>The topmost raycast target at a screen point, through the canvases from the top one down.</summary>
    public GameObject? HitTest(Vec2 screen)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            var raycaster = canvas.GetComponent<GraphicRaycaster>();
            if (raycaster is null || !canvas.IsRootCanvas)
            {
                continue;
            }

            if (!raycaster.IsActiveAndEnabled)
            {
                return null;
            }

            var hit = HitIn(canvas.GameObject, screen);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <inheritdoc/>
    public GameObject? FindHandler(GameObject? start, PointerEventKind kind)
    {
        for (var go = start; go is not null; go = go.Parent)
        {
            var behaviours = go.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i].IsActiveAndEnabled && Handles(behaviours[i], kind))
                {
                    return go;
                }
            }
        }

        return null;
    }

    /// <inheritdoc/>
    public bool IsSelfOrBelow(GameObject ancestor, GameObject? node)
    {
        for (var go = node; go is not null; go = go.Parent)
        {
            if (ReferenceEquals(go, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc/>
    /// <remarks>
    /// Every running behaviour of the target that handles the kind gets it; an exception is logged and the rest still
    /// get it.
    /// </remarks>
    public void Send(GameObject target, PointerEventKind kind, PointerEventData data)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var behaviours = target.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                Deliver(b, kind, data);
            }
            catch (Exception ex)
            {
                _engine.Log.Error($"Exception in {b.GetType().Name} on '{target.Name}' handling pointer {kind}: {ex}");
            }
        }
    }

    internal void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }

        // Stable by sort order: a later canvas of the same order draws above.
        var at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder)
        {
            at--;
        }

        _canvases.Insert(at, canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    private static bool Handles(Behaviour b, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => b is IPointerDownHandler,
        PointerEventKind.Up => b is IPointerUpHandler,
        PointerEventKind.Click => b is IPointerClickHandler,
        PointerEventKind.Exit => b is IPointerExitHandler,
        PointerEventKind.BeginDrag => b is IBeginDragHandler,
        PointerEventKind.Drag => b is IDragHandler,
        PointerEventKind.EndDrag => b is IEndDragHandler,
        _ => false,
    };

    private static void Deliver(Behaviour b, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Down when b is IPointerDownHandler h:
                h.OnPointerDown(data);
                break;
            case PointerEventKind.Up when b is IPointerUpHandler h:
                h.OnPointerUp(data);
                break;
            case PointerEventKind.Click when b is IPointerClickHandler h:
                h.OnPointerClick(data);
                break;
            case PointerEventKind.Exit when b is IPointerExitHandler h:
                h.OnPointerExit(data);
                break;
            case PointerEventKind.BeginDrag when b is IBeginDragHandler h:
                h.OnBeginDrag(data);
                break;
            case PointerEventKind.Drag when b is IDragHandler h:
                h.OnDrag(data);
                break;
            case PointerEventKind.EndDrag when b is IEndDragHandler h:
                h.OnEndDrag(data);
                break;
        }
    }

    private static void Visit(GameObject go)
    {
        if (!go.ActiveSelf)
        {
            return;
        }

        if (go.Transform is RectTransform rt)
        {
            rt.Sync();
        }

        var group = go.GetComponent<LayoutGroup>();
        if (group is { IsActiveAndEnabled: true })
        {
            group.Arrange();
        }

        for (var i = 0; i < go.ChildCount; i++)
        {
            Visit(go.GetChild(i));
        }

        var scroll = go.GetComponent<ScrollRect>();
        if (scroll is { IsActiveAndEnabled: true })
        {
            scroll.Refresh();
        }
    }

    private static GameObject? HitIn(GameObject go, Vec2 screen)
    {
        if (!go.ActiveSelf || go.Transform is not RectTransform rt)
        {
            return null;
        }

        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false })
        {
            return null;
        }

        if (go.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && !rt.ContainsScreenPoint(screen))
        {
            return null;
        }

        for (var i = go.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitIn(go.GetChild(i), screen);
            if (hit is not null)
            {
                return hit;
            }
        }

        var graphic = go.GetComponent<Graphic>();
        return graphic is { IsActiveAndEnabled: true, RaycastTarget: true } && rt.ContainsScreenPoint(screen) ? go : null;
    }

    private void RoutePointer()
    {
        var input = _engine.Input;
        if (input.PointerPressed && Focused is not null
            && !IsSelfOrBelow(Focused.GameObject, HitTest(input.PointerPosition)))
        {
            Focused = null;
        }

        _router.Update(input.PointerPosition, input.PointerPressed, input.PointerHeld, input.PointerReleased);
    }

    private const int KeyBackspace = 259;
    private const int KeyDelete = 261;
    private const int KeyRight = 262;
    private const int KeyLeft = 263;
    private const int KeyHome = 268;
    private const int KeyEnd = 269;

    private void DeliverText()
    {
        var field = Focused;
        if (field is not { IsActiveAndEnabled: true })
        {
            _typed.Clear();
            _backspaces = 0;
            _paste = null;
            return;
        }

        ApplyKeys(field, _engine.Input.KeysPressed);
        CollectTyped(_engine.Input.CharactersTyped);
        for (; _backspaces > 0; _backspaces--)
        {
            field.Backspace();
        }

        if (_typed.Length > 0)
        {
            field.Type(_typed.ToString());
            _typed.Clear();
        }

        if (_paste is not null)
        {
            field.Paste(_paste);
            _paste = null;
        }
    }

    private void ApplyKeys(InputField field, IReadOnlyList<int> keys)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            switch (keys[i])
            {
                case KeyBackspace:
                    _backspaces++;
                    break;
                case KeyDelete:
                    field.Delete();
                    break;
                case KeyLeft:
                    field.MoveCaret(-1);
                    break;
                case KeyRight:
                    field.MoveCaret(1);
                    break;
                case KeyHome:
                    field.MoveCaret(int.MinValue / 2);
                    break;
                case KeyEnd:
                    field.MoveCaret(int.MaxValue / 2);
                    break;
            }
        }
    }

    private void CollectTyped(IReadOnlyList<int> chars)
    {
        for (var i = 0; i < chars.Count; i++)
        {
            if (System.Text.Rune.IsValid(chars[i]))
            {
                new System.Text.Rune(chars[i]).TryEncodeToUtf16(_utf16, out var n);
                _typed.Append(_utf16, 0, n);
            }
        }
    }
}
