/*
 * Paints interface trees with raylib in immediate mode. Paint stores the frame's size and time,
 * has the layout brought up to date, then walks down from each root canvas through DrawNode, which
 * clips, draws the node's graphic, recurses into the children and adds a caret. Placement and
 * Scale turn layout units into screen pixels for the drawing methods. The scissor stack and the
 * single group render texture are shared by the whole walk, so each push needs its pop and a group
 * must be laid over before the next one starts.
 */
using System.Numerics;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Zelvane.Engine.Texture2D;
using Image = Zelvane.Engine.Image;
using RlFont = Raylib_cs.Font;

namespace Zelvane.Engine;

/// <summary>
/// Draws the canvases of an interface system bottom canvas first, each in hierarchy order (a parent under its
/// children, earlier siblings under later ones). Canvas positions are screen pixels from the bottom-left; y is
/// flipped into raylib's top-down screen here and nowhere else. A group faded to between 0 and 1 is drawn into a
/// render texture first (premultiplied) and laid over as one layer.
/// </summary>
internal sealed class CanvasPainter : IDisposable
{
    private readonly FontAtlases _fonts;
    private readonly GpuCache<Texture2D, GpuTexture> _textures;
    private readonly RlTexture _white;
    /// <summary>
    /// Active masks, innermost last; each entry is already cut to the ones before it, so only the
    /// last has to be applied.
    /// </summary>
    private readonly List<Rectangle> _scissors = [];
    /// <summary>
    /// Scratch buffer for Placement and ScreenBounds, overwritten by each call, so values must be
    /// read out before the next one.
    /// </summary>
    private readonly Vec3[] _corners = new Vec3[4];
    private RenderTexture2D _groupTarget;
    /// <summary>
    /// The render texture is a struct and cannot be null, so this flag tells whether there is one
    /// to unload.
    /// </summary>
    private bool _hasGroupTarget;
    private int _height;
    private int _width;
    private double _time;

    public CanvasPainter(GpuCache<Texture2D, GpuTexture> textures, RlTexture white, Logger log)
    {
        _fonts = new FontAtlases(log);
        _textures = textures;
        _white = white;
    }

    public int FontAtlasCount => _fonts.Count;

    public void Paint(UiSystem ui, int width, int height, double time)
    {
        _width = width;
        _height = height;
        _time = time;
        // Layout comes first, since drawing reads the rectangles and glyph positions it leaves
        // behind.
        ui.LayoutAll();
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            // A canvas nested under another is skipped here, because DrawNode reaches it while
            // walking its parent's children; starting from it too would draw it twice.
            if (canvases[i].IsActiveAndEnabled && canvases[i].IsRootCanvas)
            {
                DrawNode(canvases[i].GameObject, ui, inGroup: false);
            }
        }
    }

    public void Dispose()
    {
        _fonts.Dispose();
        if (_hasGroupTarget)
        {
            Raylib.UnloadRenderTexture(_groupTarget);
            // Clearing the flag keeps a second Dispose from unloading the same render texture
            // again.
            _hasGroupTarget = false;
        }
    }

    /// <summary>
    /// Inside a layer inGroup is true for the whole subtree, while skipGroup holds for the layer's
    /// root alone and is not handed to the children. The alpha parameter carries the fades that
    /// must be applied to each graphic directly.
    /// </summary>
    private void DrawNode(GameObject go, UiSystem ui, bool inGroup, float alpha = 1f, bool skipGroup = false)
    {
        // Returning here drops the whole subtree, so children of an inactive object or of one
        // without a RectTransform are not drawn either.
        if (!go.ActiveSelf || go.Transform is not RectTransform rt)
        {
            return;
        }

        var group = go.GetComponent<CanvasGroup>();
        if (!skipGroup && group is { IsActiveAndEnabled: true })
        {
            if (group.Alpha <= 0f)
            {
                return;
            }

            // Fading each graphic on its own would let overlapping ones show through each other,
            // so the outermost fade goes through a layer. A 0.5 group inside a 0.5 layer draws its
            // graphics at 0.5, and the layer then brings them to 0.25.
            if (group.Alpha < 1f && !inGroup)
            {
                DrawGroupLayer(go, ui, group.Alpha);
                return;
            }

            // Nested fades multiply; only the outermost gets its own layer.
            alpha *= group.Alpha;
        }

        var masked = go.GetComponent<RectMask>() is { IsActiveAndEnabled: true };
        // The clip is set before the node's own graphic, so a mask cuts its own image as well as
        // its children.
        if (masked)
        {
            PushScissor(ScreenBounds(rt));
        }

        var graphic = go.GetComponent<Graphic>();
        if (graphic is { IsActiveAndEnabled: true })
        {
            if (graphic is Image image)
            {
                DrawImage(image, rt, alpha);
            }
            else if (graphic is Label label)
            {
                DrawLabel(label, rt, alpha, ui);
            }
        }

        for (var i = 0; i < go.ChildCount; i++)
        {
            DrawNode(go.GetChild(i), ui, inGroup, alpha);
        }

        var field = go.GetComponent<InputField>();
        // The caret blinks on the painter's clock: a time of 1.2 gives 2, even, so it shows; 1.7
        // gives 3, odd, so it is hidden. It is drawn after the children and so lies over them.
        if (field is { IsActiveAndEnabled: true, IsFocused: true } && field.TextComponent is { } text && (long)(_time * 2) % 2 == 0)
        {
            DrawCaret(field, text, alpha);
        }

        if (masked)
        {
            PopScissor();
        }
    }

    private void DrawGroupLayer(GameObject go, UiSystem ui, float alpha)
    {
        EnsureGroupTarget();
        // Shapes still queued belong to the current target and must be drawn before it changes.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_groupTarget);
        Raylib.ClearBackground(Color.Blank);
        // raylib flips the scissor rectangle by the height of the current target, so it is set
        // again after each switch, here and once the screen is back.
        ReapplyScissor();
        // Keep the layer premultiplied: colour blends by alpha, alpha adds up as coverage.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        // Entering the custom mode applies the factors, so they have to be set before it. White at
        // alpha 0.5 over the blank layer leaves colour 0.5 and alpha 0.5, which is premultiplied.
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // skipGroup stops this call from opening the same layer again; the group's own alpha is
        // left out here and applied once, to the finished layer.
        DrawNode(go, ui, inGroup: true, skipGroup: true);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        ReapplyScissor();
        // A premultiplied layer fades by scaling colour and alpha alike, so all four tint channels
        // get this byte: 0.5 becomes 128.
        var a = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom row first; the negative source height turns the layer
        // upright.
        Raylib.DrawTexturePro(_groupTarget.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, _width, _height), Vector2.Zero, 0, new Color(a, a, a, a));
        Raylib.EndBlendMode();
    }

    private void EnsureGroupTarget()
    {
        // One target serves all groups, since nested ones never open a second layer; it is made
        // again only when the screen size changes.
        if (_hasGroupTarget && _groupTarget.Texture.Width == _width && _groupTarget.Texture.Height == _height)
        {
            return;
        }

        if (_hasGroupTarget)
        {
            Raylib.UnloadRenderTexture(_groupTarget);
        }

        _groupTarget = Raylib.LoadRenderTexture(_width, _height);
        _hasGroupTarget = true;
    }

    private void DrawImage(Image image, RectTransform rt, float alpha)
    {
        var colour = ColorConversion.ToColor(image.Color, alpha);
        if (colour.A == 0)
        {
            return;
        }

        var (dst, rotation) = Placement(rt);
        if (dst.Width <= 0 || dst.Height <= 0)
        {
            return;
        }

        var sprite = image.Sprite;
        if (sprite is null)
        {
            var radius = image.CornerRadius * Scale(rt);
            if (radius > 0.5f && MathF.Abs(rotation) < 0.01f)
            {
                // raylib takes roundness as a share of half the shorter side: radius 10 on 100 by
                // 40 gives 20 / 40 = 0.5. The cap at 1 makes larger radii a full pill.
                var roundness = Math.Min(1f, radius * 2f / MathF.Min(dst.Width, dst.Height));
                Raylib.DrawRectangleRounded(dst, roundness, 12, colour);
            }
            else
            {
                // With a zero origin the turn is about the top-left corner, the very point
                // Placement returns.
                Raylib.DrawRectanglePro(dst, Vector2.Zero, rotation, colour);
            }

            return;
        }

        var tex = _textures.Get(sprite.Texture).Texture;
        var src = SourceRect(sprite, sprite.Rect);
        if (image.Type == ImageType.Sliced && sprite.HasBorder)
        {
            DrawSliced(image, sprite, tex, dst, rt, colour);
            return;
        }

        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, rotation, colour);
    }

    private void DrawSliced(Image image, Sprite sprite, RlTexture tex, Rectangle dst, RectTransform rt, Color colour)
    {
        var b = sprite.Border;
        var r = sprite.Rect;
        // Border pixels in screen pixels: sprite pixels at 100 per unit are canvas units, then the canvas scale.
        var k = Scale(rt) * 100f / sprite.PixelsPerUnit / MathF.Max(0.01f, image.PixelsPerUnitMultiplier);
        var left = b.Left * k;
        var right = b.Right * k;
        var top = b.Top * k;
        var bottom = b.Bottom * k;
        // Too small for its corners: shrink them evenly, as the slices must not overlap.
        var fitX = left + right > dst.Width ? dst.Width / (left + right) : 1f;
        // Borders of 30 and 30 on a side of 40 scale by 40 / 60 to 20 each, leaving a middle of
        // zero that the loop skips.
        var fitY = top + bottom > dst.Height ? dst.Height / (top + bottom) : 1f;
        left *= fitX;
        right *= fitX;
        top *= fitY;
        bottom *= fitY;
        Span<float> sx = [r.X, r.X + b.Left, r.XMax - b.Right, r.XMax];
        // These cuts fall while dy rises, so within a row the lower sprite edge is sy[row + 1].
        Span<float> sy = [r.YMax, r.YMax - b.Top, r.Y + b.Bottom, r.Y]; // top to bottom, in sprite space
        Span<float> dx = [dst.X, dst.X + left, dst.X + dst.Width - right, dst.X + dst.Width];
        Span<float> dy = [dst.Y, dst.Y + top, dst.Y + dst.Height - bottom, dst.Y + dst.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = dx[col + 1] - dx[col];
                var h = dy[row + 1] - dy[row];
                if (w <= 0 || h <= 0)
                {
                    continue;
                }

                // Borders that meet leave the sprite no middle; a middle on screen then stretches the pixel at the seam.
                var (x0, sw) = SliceSpan(sx[col], sx[col + 1], r.X, r.XMax);
                var (y0, sh) = SliceSpan(sy[row + 1], sy[row], r.Y, r.YMax);
                var src = SourceRect(sprite, new Rect2(x0, y0, sw, sh));
                Raylib.DrawTexturePro(tex, src, new Rectangle(dx[col], dy[row], w, h), Vector2.Zero, 0, colour);
            }
        }
    }

    private void DrawLabel(Label label, RectTransform rt, float alpha, UiSystem ui)
    {
        var text = label.VisibleText;
        if (text.Length == 0)
        {
            return;
        }

        var colour = ColorConversion.ToColor(label.Color, alpha);
        if (colour.A == 0)
        {
            return;
        }

        var layout = label.Layout;
        var scale = Scale(rt);
        var pixelSize = Math.Max(1, (int)MathF.Round(layout.FontSize * scale));
        // A size that holds still for a frame gets its own crisp atlas; a size in motion borrows the nearest.
        var steady = label.DrawnPixelSize == pixelSize;
        // Stored on each draw that gets this far, so the next one can tell whether the size has
        // held still.
        label.DrawnPixelSize = pixelSize;
        var font = label.EffectiveFont;
        // A size in motion can still load an atlas: Get does so when this font has none to borrow.
        var atlas = font is null ? Raylib.GetFontDefault() : _fonts.Get(font, pixelSize, steady || _fonts.Count == 0);
        var r = rt.Rect;
        var glyphs = layout.Glyphs;
        var (_, rotation) = Placement(rt);
        var turned = MathF.Abs(rotation) > 0.01f;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Codepoint == ' ')
            {
                continue;
            }

            if (turned)
            {
                DrawTurnedGlyph(atlas, g, rt, r, pixelSize, scale, rotation, colour);
                continue;
            }

            // Glyph offsets run down from the rectangle's top, hence the subtraction from YMax;
            // the result is rounded to whole pixels to keep the glyph sharp.
            var world = rt.TransformPoint(new Vec3(r.X + g.X, r.YMax - g.Y, 0));
            var at = new Vector2(MathF.Round(world.X), MathF.Round(_height - world.Y));
            Raylib.DrawTextCodepoint(atlas, g.Codepoint, at, pixelSize, colour);
        }
    }

    /// <summary>A glyph of a turned label (a wiggling badge): the same quad raylib would draw, turned about its corner.</summary>
    private unsafe void DrawTurnedGlyph(RlFont atlas, LaidGlyph g, RectTransform rt, Rect2 r, int pixelSize, float scale, float rotation, Color colour)
    {
        var index = Raylib.GetGlyphIndex(atlas, g.Codepoint);
        var rec = atlas.Recs[index];
        var info = atlas.Glyphs[index];
        var pad = atlas.GlyphPadding;
        // From atlas pixels to drawn pixels: a borrowed atlas of size 32 drawn at 40 gives 1.25.
        var k = (float)pixelSize / atlas.BaseSize;
        // Glyph offsets are in screen pixels but TransformPoint expects local units and scales
        // them up, so they are divided by the scale first; a zero scale gives 0 instead of
        // infinity.
        var toLocal = scale > 0 ? 1f / scale : 0f;
        var corner = rt.TransformPoint(new Vec3(
            r.X + g.X + (info.OffsetX - pad) * k * toLocal,
            r.YMax - g.Y - (info.OffsetY - pad) * k * toLocal,
            0));
        // The source grows by the padding on each side, and the corner above moves out by the same
        // amount, so the glyph itself stays in place.
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(corner.X, _height - corner.Y, src.Width * k, src.Height * k);
        Raylib.DrawTexturePro(atlas.Texture, src, dst, Vector2.Zero, rotation, colour);
    }

    private void DrawCaret(InputField field, Label text, float alpha)
    {
        var rt = text.RectTransform;
        var layout = text.Layout;
        var r = rt.Rect;
        float x;
        float top;
        var glyphs = layout.Glyphs;
        // The caret index may exceed the glyphs laid out, so it is capped before it is used as an
        // index.
        var caret = Math.Min(field.Caret, glyphs.Count);
        // Without glyphs the caret stands where the alignment would put text: centred in a width
        // of 200 it is at 100, and a size of 24 in a height of 40 starts 8 down.
        if (glyphs.Count == 0)
        {
            x = text.HorizontalAlignment switch
            {
                HorizontalAlignment.Center => r.Width * 0.5f,
                HorizontalAlignment.Right => r.Width,
                _ => 0f,
            };
            top = text.VerticalAlignment switch
            {
                VerticalAlignment.Middle => (r.Height - text.FontSize) * 0.5f,
                VerticalAlignment.Bottom => r.Height - text.FontSize,
                _ => 0f,
            };
        }
        else if (caret == 0)
        {
            x = glyphs[0].X;
            top = glyphs[0].Y;
        }
        else
        {
            var g = glyphs[caret - 1];
            // The caret follows the glyph before it, and so stays on that glyph's line when the
            // next one starts a new line.
            x = g.X + g.Advance;
            top = g.Y;
        }

        var a = rt.TransformPoint(new Vec3(r.X + x, r.YMax - top, 0));
        var b = rt.TransformPoint(new Vec3(r.X + x, r.YMax - top - layout.FontSize, 0));
        var colour = ColorConversion.ToColor(text.Color, alpha);
        // World y points up, so a.Y - b.Y is the positive height. The width is 3 canvas units but
        // at least 2 pixels: a scale of 0.5 gives 1.5, raised to 2.
        Raylib.DrawRectangleRec(new Rectangle(MathF.Round(a.X), _height - a.Y, MathF.Max(2f, Scale(rt) * 3f), a.Y - b.Y), colour);
    }

    /// <summary>Where a rectangle lands in raylib's screen: its top-left corner, size, and turn (clockwise degrees).</summary>
    private (Rectangle Dst, float Rotation) Placement(RectTransform rt)
    {
        rt.GetWorldCorners(_corners);
        var bl = _corners[0];
        var tl = _corners[1];
        var br = _corners[3];
        var xAxis = new Vector2(br.X - bl.X, br.Y - bl.Y);
        var yAxis = new Vector2(tl.X - bl.X, tl.Y - bl.Y);
        var angle = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        // Flipping y reverses the sense of rotation, so the angle is negated: a quarter turn
        // anticlockwise comes out as -90. Edge lengths give a size that does not depend on the
        // turn.
        return (new Rectangle(tl.X, _height - tl.Y, xAxis.Length(), yAxis.Length()), -angle);
    }

    /// <summary>
    /// A scissor cannot be turned, so a rotated mask clips to the upright box around its four
    /// corners.
    /// </summary>
    private Rectangle ScreenBounds(RectTransform rt)
    {
        rt.GetWorldCorners(_corners);
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        foreach (var c in _corners)
        {
            minX = MathF.Min(minX, c.X);
            maxX = MathF.Max(maxX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxY = MathF.Max(maxY, c.Y);
        }

        return new Rectangle(minX, _height - maxY, maxX - minX, maxY - minY);
    }

    private void PushScissor(Rectangle rect)
    {
        if (_scissors.Count > 0)
        {
            var outer = _scissors[^1];
            var x0 = MathF.Max(rect.X, outer.X);
            var y0 = MathF.Max(rect.Y, outer.Y);
            var x1 = MathF.Min(rect.X + rect.Width, outer.X + outer.Width);
            var y1 = MathF.Min(rect.Y + rect.Height, outer.Y + outer.Height);
            // Masks that do not overlap give a size clamped to zero rather than a negative one. An
            // outer span of 0 to 100 and an inner one of 80 to 150 leave 80 to 100.
            rect = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }

        _scissors.Add(rect);
        ReapplyScissor();
    }

    private void PopScissor()
    {
        _scissors.RemoveAt(_scissors.Count - 1);
        if (_scissors.Count == 0)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            // Leaving an inner mask brings back the outer one, which is now last in the list.
            ReapplyScissor();
        }
    }

    private void ReapplyScissor()
    {
        if (_scissors.Count == 0)
        {
            return;
        }

        var r = _scissors[^1];
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    /// <summary>A slice's start and size in the sprite; an empty one becomes the one pixel at its place.</summary>
    private static (float Start, float Size) SliceSpan(float from, float to, float min, float max) =>
        to > from ? (from, to - from) : (Math.Clamp(from - 0.5f, min, max - 1f), 1f);

    /// <summary>
    /// In a texture 256 high, a sprite rectangle from y 0 to 64 starts at row 192.
    /// </summary>
    private static Rectangle SourceRect(Sprite sprite, Rect2 rect) =>
        // Texture rows run top-down in raylib; sprite rectangles count from the bottom.
        new(rect.X, sprite.Texture.Height - rect.YMax, rect.Width, rect.Height);

    /// <summary>
    /// The vertical scale stands for both directions, and its absolute value keeps sizes positive
    /// when the transform is mirrored.
    /// </summary>
    private static float Scale(RectTransform rt) => MathF.Abs(rt.LossyScale.Y);
}
