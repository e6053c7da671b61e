
namespace Zelvane.Engine;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (which should carry a
/// <see cref="RectMask"/>), kept within the content's ends; the scrollbars follow. The content is expected to be
/// anchored at the viewport's top-left, as a list grows downward.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>What scrolls; nothing scrolls while it or the viewport is null.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window the content shows through.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether drags move the content up and down; true unless set.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Whether drags move the content sideways; false unless set.</summary>
    public bool Horizontal { get; set; }

    /// <summary>The bar that shows the vertical position, or null.</summary>
    public Scrollbar? VerticalScrollbar { get; set; }

    /// <summary>The bar that shows the horizontal position, or null.</summary>
    public Scrollbar? HorizontalScrollbar { get; set; }

    /// <summary>0 = the top of the content shows, 1 = its bottom.</summary>
    public float VerticalPosition
    {
        get => Content is null || Viewport is null ? 0 : ScrollMath.Normalized(Content.AnchoredPosition.Y, Content.Size.Y, Viewport.Size.Y);
        set
        {
            if (Content is not null && Viewport is not null)
            {
                Content.AnchoredPosition = Content.AnchoredPosition with { Y = ScrollMath.OffsetFromNormalized(value, Content.Size.Y, Viewport.Size.Y) };
                Refresh();
            }
        }
    }

    /// <summary>0 = the left of the content shows, 1 = its right.</summary>
    public float HorizontalPosition
    {
        get => Content is null || Viewport is null ? 0 : ScrollMath.Normalized(-Content.AnchoredPosition.X, Content.Size.X, Viewport.Size.X);
        set
        {
            if (Content is not null && Viewport is not null)
            {
                Content.AnchoredPosition = Content.AnchoredPosition with { X = -ScrollMath.OffsetFromNormalized(value, Content.Size.X, Viewport.Size.X) };
                Refresh();
            }
        }
    }

    /// <summary>Claims the drag, so it reaches <see cref="OnDrag"/>; nothing else happens.</summary>
    public void OnBeginDrag(PointerEventData data)
    {
    }

    /// <summary>
    /// Moves the content with the pointer along the enabled axes, in canvas units, kept within the content's ends.
    /// </summary>
    public void OnDrag(PointerEventData data)
    {
        if (Content is null || Viewport is null)
        {
            return;
        }

        var canvas = GetComponentInParent<Canvas>();
        var scale = canvas is null || canvas.ScaleFactor <= 0 ? 1f : canvas.ScaleFactor;
        var p = Content.AnchoredPosition;
        if (Vertical)
        {
            // Dragging up moves the content up, which shows what lies further down.
            p = p with { Y = ScrollMath.ClampOffset(p.Y + data.Delta.Y / scale, Content.Size.Y, Viewport.Size.Y) };
        }

        if (Horizontal)
        {
            p = p with { X = -ScrollMath.ClampOffset(-(p.X + data.Delta.X / scale), Content.Size.X, Viewport.Size.X) };
        }

        Content.AnchoredPosition = p;
        Refresh();
    }

    /// <summary>Nothing: the content stops where the drag left it.</summary>
    public void OnEndDrag(PointerEventData data)
    {
    }

    /// <summary>Keeps the content in range and the scrollbars in step; run after layout every frame.</summary>
    internal void Refresh()
    {
        if (Content is null || Viewport is null)
        {
            return;
        }

        var p = Content.AnchoredPosition;
        var clamped = new Vec2(
            Horizontal ? -ScrollMath.ClampOffset(-p.X, Content.Size.X, Viewport.Size.X) : p.X,
            Vertical ? ScrollMath.ClampOffset(p.Y, Content.Size.Y, Viewport.Size.Y) : p.Y);
        if (clamped != p)
        {
            Content.AnchoredPosition = clamped;
        }

        VerticalScrollbar?.Show(ScrollMath.HandleFraction(Content.Size.Y, Viewport.Size.Y), VerticalPosition);
        HorizontalScrollbar?.Show(ScrollMath.HandleFraction(Content.Size.X, Viewport.Size.X), HorizontalPosition);
    }
}
