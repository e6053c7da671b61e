/*
 * Tests PointerRouter alone against a small in-memory tree, so no canvas or driver is involved.
 * Each Update call stands for one frame and takes the position followed by the pressed, held and
 * released flags. The router asks Tree what lies under the pointer and which box handles an event
 * kind, then reports through Send, which writes to the log. Calls must follow the order of a real
 * gesture, since the router carries the press and drag from one call to the next.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Ui;

public sealed class PointerRouterTests
{
    /// <summary>Boxes in draw order (later ones on top), each handling the kinds it is given, with an optional parent.</summary>
    private sealed class Box(string name, Rect2 rect, Box? parent, params PointerEventKind[] handles)
    {
        public string Name { get; } = name;
        public Rect2 Rect { get; } = rect;
        public Box? Parent { get; } = parent;
        /// <summary>
        /// A mutable set, so a test can strip a box of its handlers after the tree is built.
        /// </summary>
        public HashSet<PointerEventKind> Handles { get; } = [.. handles];
    }

    private sealed class Tree : IPointerTree<Box>
    {
        public List<Box> Boxes { get; } = [];
        public List<string> Log { get; } = [];
        public bool RaycasterEnabled { get; set; } = true;

        public Box? HitTest(Vec2 screen)
        {
            if (!RaycasterEnabled)
            {
                return null;
            }

            // Walks backwards because later boxes are drawn on top; the first match is the topmost
            // one.
            for (var i = Boxes.Count - 1; i >= 0; i--)
            {
                if (Boxes[i].Rect.Contains(screen))
                {
                    return Boxes[i];
                }
            }

            return null;
        }

        /// <summary>
        /// Climbs from the start box through its parents and returns the nearest one that handles
        /// the kind. From the icon, Down resolves to the button and BeginDrag to the list. A null
        /// start gives null.
        /// </summary>
        public Box? FindHandler(Box? start, PointerEventKind kind)
        {
            for (var b = start; b is not null; b = b.Parent)
            {
                if (b.Handles.Contains(kind))
                {
                    return b;
                }
            }

            return null;
        }

        /// <summary>
        /// A null node gives false, so a pointer over nothing counts as outside the ancestor.
        /// </summary>
        public bool IsSelfOrBelow(Box ancestor, Box? node)
        {
            for (var b = node; b is not null; b = b.Parent)
            {
                if (b == ancestor)
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>
        /// The horizontal movement is logged for EndDrag alone, which keeps the other expected
        /// entries short.
        /// </summary>
        public void Send(Box target, PointerEventKind kind, PointerEventData data) =>
            Log.Add(kind is PointerEventKind.EndDrag ? $"{kind} {target.Name} dx={data.Delta.X}" : $"{kind} {target.Name}");
    }

    /// <summary>
    /// Holds no drag kinds, so a drag that starts on a button is looked up further and found on the
    /// list.
    /// </summary>
    private static readonly PointerEventKind[] ButtonKinds = [PointerEventKind.Down, PointerEventKind.Up, PointerEventKind.Click, PointerEventKind.Exit];

    private static (Tree Tree, PointerRouter<Box> Router) Fixture()
    {
        var tree = new Tree();
        var list = new Box("list", new Rect2(0, 0, 200, 400), null, PointerEventKind.BeginDrag, PointerEventKind.Drag, PointerEventKind.EndDrag);
        // Order matters: the list goes first to lie beneath the rest, and the icon finds its
        // parent at index 1.
        tree.Boxes.Add(list);
        tree.Boxes.Add(new Box("button", new Rect2(20, 20, 100, 50), list, ButtonKinds));
        tree.Boxes.Add(new Box("icon", new Rect2(30, 30, 20, 20), tree.Boxes[1])); // child without handlers
        tree.Boxes.Add(new Box("other", new Rect2(20, 100, 100, 50), list, ButtonKinds));
        return (tree, new PointerRouter<Box>(tree));
    }

    [Fact]
    public void Press_and_release_on_the_same_button_sends_down_up_click_even_through_a_child()
    {
        var (tree, router) = Fixture();

        // (35, 35) is inside the icon, which handles nothing, so the events go to its parent
        // button. The 1-unit move before release is too short to start a drag.
        router.Update(new(35, 35), true, true, false);
        router.Update(new(36, 35), false, false, true);

        Assert.Equal(["Down button", "Up button", "Click button"], tree.Log);
    }

    [Fact]
    public void Sliding_off_a_pressed_button_sends_exit_once_and_releasing_elsewhere_sends_no_click()
    {
        var (tree, router) = Fixture();

        router.Update(new(25, 25), true, true, false);
        router.Update(new(25, 80), false, true, false);   // off the button and past the drag threshold
        router.Update(new(25, 120), false, true, false);  // onto the other button
        router.Update(new(25, 120), false, false, true);

        // Up is sent when the drag begins, so the release adds no second one. The last call has no
        // movement, hence no third Drag and dx=0. The other button hears nothing because the press
        // did not start on it.
        Assert.Equal(["Down button", "Exit button", "BeginDrag list", "Up button", "Drag list", "Drag list", "EndDrag list dx=0"], tree.Log);
    }

    [Fact]
    public void Releasing_on_another_button_without_dragging_is_not_a_click_on_either()
    {
        var (tree, router) = Fixture();
        // With no drag handler up the chain, the long move stays a plain press, and Up comes at
        // release, after Exit.
        tree.Boxes[0].Handles.Clear(); // the list does not scroll

        router.Update(new(25, 25), true, true, false);
        router.Update(new(25, 120), false, false, true);

        Assert.Equal(["Down button", "Exit button", "Up button"], tree.Log);
    }

    [Fact]
    public void Scrolling_a_list_from_a_button_releases_the_button_when_the_drag_starts_and_never_clicks_it()
    {
        var (tree, router) = Fixture();

        router.Update(new(30, 30), true, true, false);
        router.Update(new(30, 45), false, true, false);   // still on the button, past the threshold
        router.Update(new(30, 50), false, false, true);

        // There is no Exit, as the pointer stays on the button. The release moves 5 units down,
        // which gives a second Drag, yet dx is 0 because x did not change.
        Assert.Equal(["Down button", "BeginDrag list", "Up button", "Drag list", "Drag list", "EndDrag list dx=0"], tree.Log);
    }

    [Fact]
    public void A_drag_reports_every_move_and_ends_with_the_last_frame_movement()
    {
        var (tree, router) = Fixture();

        // Only the list lies here and it does not handle Down, so the press leaves no entry.
        router.Update(new(150, 300), true, true, false);
        router.Update(new(155, 300), false, true, false);  // 5 units: below the drag threshold
        router.Update(new(170, 300), false, true, false);
        router.Update(new(170, 300), false, true, false);  // no movement, no drag event
        // Moves 182 − 170 = 12 on release, logged as a Drag and then as the dx of EndDrag.
        router.Update(new(182, 300), false, false, true);

        Assert.Equal(["BeginDrag list", "Drag list", "Drag list", "EndDrag list dx=12"], tree.Log);
    }

    [Fact]
    public void A_disabled_raycaster_lets_nothing_through()
    {
        var (tree, router) = Fixture();
        tree.RaycasterEnabled = false;

        router.Update(new(35, 35), true, true, false);
        router.Update(new(35, 35), false, false, true);

        Assert.Empty(tree.Log);
    }
}
