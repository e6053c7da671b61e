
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
    // Null while the text has no markup to read: what shows is the text itself and there are no links, so setting a
    // plain text (a clip's title, a counter) allocates nothing.
    private RichText? _rich;
    private bool _laidOut;
    private bool _richTextEnabled = true;
    private (Font?, float, float, float, float, bool, TextStyle, float, float) _laidWith;

    /// <summary>
    /// The text as written, link tags included when rich text is on; null is stored as empty. Lays out again on the
    /// next read.
    /// </summary>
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
            _rich = Read(value, _richTextEnabled);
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
            _rich = Read(_text, value);
            _laidOut = false;
        }
    }

    /// <summary>The text as shown, without link tags.</summary>
    public string VisibleText => _rich?.Visible ?? _text;

    /// <summary>The parsed text: what shows and where the links are.</summary>
    public RichText RichText => _rich ??= RichText.Plain(_text);

    /// <summary>Null draws with the interface's default font.</summary>
    public Font? Font { get; set; }

    /// <summary>The size in canvas units when auto-size is off; 36 unless set.</summary>
    public float FontSize { get; set; } = 36;

    /// <summary>
    /// Whether the size is chosen between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/> to fit the rectangle.
    /// </summary>
    public bool AutoSize { get; set; }

    /// <summary>The smallest auto-size; text that does not fit even then overflows. 18 unless set.</summary>
    public float FontSizeMin { get; set; } = 18;

    /// <summary>The largest auto-size; 72 unless set.</summary>
    public float FontSizeMax { get; set; } = 72;

    /// <summary>Where each line sits across the rectangle; centred unless set.</summary>
    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    /// <summary>Where the block of lines sits up and down the rectangle; in the middle unless set.</summary>
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Whether lines break at the rectangle's width; true unless set.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Distance between baselines as a multiple of the font size; 1.2 unless set.</summary>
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

    /// <summary>
    /// The layout for the current text, font, size and rectangle, redone only when one of them changed.
    /// </summary>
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

    /// <summary>
    /// The font drawn with: <see cref="Font"/>, else the interface's default font (null when neither is set).
    /// </summary>
    public Font? EffectiveFont => Font ?? UiSystem.Of(Engine).DefaultFont;

    /// <summary>The link under a screen point (pixels from the bottom-left), or null.</summary>
    public TextLink? FindLinkAt(Vec2 screen)
    {
        EnsureLayout();
        var rt = RectTransform;
        var local = rt.ScreenToLocal(screen);
        var r = rt.Rect;
        // Layout space runs right and down from the rectangle's top-left corner.
        return _rich is null ? null : _layout.LinkAt(_rich, new Vec2(local.X - r.X, r.YMax - local.Y));
    }

    // Only a text with a tag in it can have links or show other than written.
    private static RichText? Read(string text, bool rich) => rich && text.Contains('<') ? RichText.Parse(text) : null;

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
            _layout.LayoutAutoSized(VisibleText, metrics, FontSizeMin, FontSizeMax, size.X, size.Y, style);
        }
        else
        {
            _layout.Layout(VisibleText, metrics, FontSize, size.X, size.Y, style);
        }

        _laidWith = key;
        _laidOut = true;
    }
}
