
namespace Zelvane.Engine;

/// <summary>
/// Text in the rectangle: a font, colour, alignment, line breaks, wrapping, auto-size up to a maximum, and
/// <c>&lt;link="id"&gt;…&lt;/link&gt;</c> links with a hit test. Sizes are in canvas units; the renderer draws
/// them at the pixel size they reach on screen.
/// </summary>
public sealed class Label : Graphic
{
    private readonly TextLayout _layout = new();
    private string _text = "";
    private RichText _rich = RichText.Empty;
    private bool _laidOut;
    private bool _richTextEnabled = true;
    private (Font?, float, float, float, float, bool, TextStyle, float, float) _laidWith;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text)
            {
                return;
            }

            _text = value;
            _rich = _richTextEnabled ? RichText.Parse(value) : RichText.Plain(value);
            _laidOut = false;
        }
    }

    /// <summary>When false, link tags are shown as written instead of read as markup.</summary>
    public bool RichTextEnabled
    {
        get => _richTextEnabled;
        set
        {
            if (value == _richTextEnabled)
            {
                return;
            }

            _richTextEnabled = value;
            _rich = value ? RichText.Parse(_text) : RichText.Plain(_text);
            _laidOut = false;
        }
    }

    /// <summary>The text as shown, without link tags.</summary>
    public string VisibleText => _rich.Visible;

    public RichText RichText => _rich;

    /// <summary>Null draws with the interface's default font.</summary>
    public Font? Font { get; set; }

    public float FontSize { get; set; } = 36;

    public bool AutoSize { get; set; }

    public float FontSizeMin { get; set; } = 18;

    public float FontSizeMax { get; set; } = 72;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The size the text is set at after auto-size.</summary>
    public float ShownFontSize
    {
        get
        {
            EnsureLayout();
            return _layout.FontSize;
        }
    }

    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>The pixel size the renderer drew at last frame.</summary>
    internal int DrawnPixelSize { get; set; }

    public Font? EffectiveFont => Font ?? UiSystem.Of(Engine).DefaultFont;

    /// <summary>The link under a screen point (pixels from the bottom-left), or null.</summary>
    public TextLink? FindLinkAt(Vec2 screen)
    {
        EnsureLayout();
        var rt = RectTransform;
        var local = rt.ScreenToLocal(screen);
        var r = rt.Rect;
        // Layout space runs right and down from the rectangle's top-left corner.
        return _layout.LinkAt(_rich, new Vec2(local.X - r.X, r.YMax - local.Y));
    }

    internal void EnsureLayout()
    {
        var rt = RectTransform;
        var size = rt.Size;
        var font = EffectiveFont;
        var style = new TextStyle(LineSpacing, Wrap, HorizontalAlignment, VerticalAlignment);
        var key = (font, FontSize, FontSizeMin, FontSizeMax, AutoSize ? 1f : 0f, Wrap, style, size.X, size.Y);
        if (_laidOut && key.Equals(_laidWith))
        {
            return;
        }

        var metrics = UiSystem.Of(Engine).MetricsFor(font);
        if (AutoSize)
        {
            _layout.LayoutAutoSized(_rich.Visible, metrics, FontSizeMin, FontSizeMax, size.X, size.Y, style);
        }
        else
        {
            _layout.Layout(_rich.Visible, metrics, FontSize, size.X, size.Y, style);
        }

        _laidWith = key;
        _laidOut = true;
    }
}
