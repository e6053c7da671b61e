
namespace Zelvane.Engine;

/// <summary>
/// Places the active children of its object in a row or a column (see <see cref="LinearLayout"/>), before each
/// frame is drawn and before the pointer is routed. With <see cref="FitContent"/> the group also grows along its
/// axis to hold them, which is what a scroll view's content needs.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> _children = [];
    private Vec2[] _preferred = new Vec2[8];
    private LayoutSlot[] _slots = new LayoutSlot[8];

    /// <summary>The direction the children are placed in.</summary>
    protected abstract LayoutAxis Axis { get; }

    /// <summary>The margin kept free inside the group's rectangle, in canvas units.</summary>
    public Padding Padding { get; set; }

    /// <summary>The gap between neighbouring children along the axis, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>
    /// Across the axis, children fill the group (true) or keep their size and follow <see cref="ChildAlignment"/>.
    /// </summary>
    public bool ControlChildCrossSize { get; set; } = true;

    /// <summary>0 = left or top, 0.5 = centre, 1 = right or bottom, across the axis.</summary>
    public float ChildAlignment { get; set; }

    /// <summary>Whether the group resizes itself along its axis to hold its children and padding.</summary>
    public bool FitContent { get; set; }

    internal void Arrange()
    {
        if (Transform is not RectTransform self)
        {
            return;
        }

        _children.Clear();
        for (var i = 0; i < self.ChildCount; i++)
        {
            if (self.GetChild(i) is RectTransform child && child.GameObject.ActiveSelf
                && child.GameObject.GetComponent<LayoutElement>() is not { IgnoreLayout: true })
            {
                _children.Add(child);
            }
        }

        if (_preferred.Length < _children.Count)
        {
            _preferred = new Vec2[_children.Count * 2];
            _slots = new LayoutSlot[_children.Count * 2];
        }

        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            var size = child.Size;
            var element = child.GameObject.GetComponent<LayoutElement>();
            if (element is not null)
            {
                size = new Vec2(element.PreferredWidth >= 0 ? element.PreferredWidth : size.X, element.PreferredHeight >= 0 ? element.PreferredHeight : size.Y);
            }

            _preferred[i] = size;
        }

        var preferred = _preferred.AsSpan(0, _children.Count);
        if (FitContent)
        {
            var length = LinearLayout.PreferredLength(Axis, Padding, Spacing, preferred);
            self.SetSizeWithCurrentAnchors(Axis == LayoutAxis.Vertical ? 1 : 0, length);
        }

        var groupSize = self.Size;
        LinearLayout.Arrange(Axis, groupSize, Padding, Spacing, ControlChildCrossSize, ChildAlignment, preferred, _slots);
        for (var i = 0; i < _children.Count; i++)
        {
            Place(_children[i], _slots[i]);
        }
    }

    private static void Place(RectTransform child, LayoutSlot slot)
    {
        // Top-left anchoring, so a slot's offsets from the group's top-left corner are the anchored position.
        var topLeft = new Vec2(0, 1);
        if (child.AnchorMin != topLeft || child.AnchorMax != topLeft)
        {
            child.SetAnchors(topLeft, topLeft);
        }

        var pivot = child.Pivot;
        var size = new Vec2(slot.Width, slot.Height);
        var position = new Vec2(slot.Left + pivot.X * slot.Width, -(slot.Top + (1 - pivot.Y) * slot.Height));
        if (child.SizeDelta != size)
        {
            child.SizeDelta = size;
        }

        if (child.AnchoredPosition != position)
        {
            child.AnchoredPosition = position;
        }
    }
}
