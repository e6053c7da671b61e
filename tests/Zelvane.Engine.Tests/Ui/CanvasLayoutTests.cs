/*
 * Checks how RectTransforms under a scaled canvas turn anchors, offsets and sizes into screen
 * positions, and how layout groups and scroll views build on them. Each test arranges objects in a
 * CanvasFixture, steps the driver so the canvas takes its scale, then compares numbers. Positions
 * in the world are screen pixels, while anchored positions and sizes are canvas units, two to a
 * pixel at the fixture's screen size.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Ui;

public sealed class CanvasLayoutTests
{
    [Fact]
    public void World_corners_under_a_scaled_canvas_are_screen_pixels()
    {
        var ui = new CanvasFixture();
        var bar = new GameObject("Bar", ui.Root, new RectTransform());
        var rt = (RectTransform)bar.Transform;
        rt.SetAnchors(new(0, 1), new(1, 1), new(0.5f, 1));
        rt.AnchoredPosition = new(0, -40);
        // The anchors span the parent's width, so x is a difference: 1080 − 100 = 980 units. They
        // share one y, so 200 is the height itself.
        rt.SizeDelta = new(-100, 200);

        ui.Driver.Step(1);
        Span<Vec3> corners = stackalloc Vec3[4];
        rt.GetWorldCorners(corners);

        // Canvas 1080×1920 at scale 0.5: 50 units inset is 25 px, 40 units down is 20 px, 200 units high is 100 px.
        RectLayoutTests.AssertClose(new(25, 960 - 20 - 100), new(corners[0].X, corners[0].Y));
        // Corner 0 is the bottom left and corner 2 the top right, with y growing upwards.
        RectLayoutTests.AssertClose(new(540 - 25, 960 - 20), new(corners[2].X, corners[2].Y));
    }

    [Fact]
    public void A_stretched_child_follows_when_the_screen_changes_and_keeps_its_anchored_offset()
    {
        var ui = new CanvasFixture();
        var panel = CanvasFixture.Box("Panel", ui.Root, new(0, 100), new(-200, -400));
        var rt = (RectTransform)panel.Transform;
        // Fully stretched, the panel takes the canvas size plus its size delta: 1080 − 200 by 1920
        // − 400. At the new screen size the scale is 1, so the offset of 100 units is also 100
        // pixels from the centre.
        rt.SetAnchors(default, new(1, 1));

        ui.Driver.Step(1);
        ui.Driver.SetScreenSize(1080, 1920);
        ui.Driver.Step(1);

        Assert.Equal(new Vec2(880, 1520), rt.Size);
        Assert.Equal(new Vec2(0, 100), rt.AnchoredPosition);
        Assert.Equal(540, rt.Position.X, 3);
        Assert.Equal(960 + 100, rt.Position.Y, 3);
    }

    [Fact]
    public void Setting_the_world_position_moves_the_anchored_position()
    {
        var ui = new CanvasFixture();
        var coin = CanvasFixture.Box("Coin", ui.Root, default, new(50, 50));
        var rt = (RectTransform)coin.Transform;
        ui.Driver.Step(1);

        // The centre of the screen is (270, 480), so the coin moves by 50 and −25 pixels, which
        // the scale of 0.5 turns into 100 and −50 units.
        rt.Position = new Vec3(270 + 50, 480 - 25, 0); // screen pixels

        Assert.Equal(100, rt.AnchoredPosition.X, 3);  // canvas units at scale 0.5
        Assert.Equal(-50, rt.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Moving_an_object_to_another_parent_keeps_its_place_on_screen_or_its_anchored_position()
    {
        var ui = new CanvasFixture();
        var left = CanvasFixture.Box("Left", ui.Root, new(-300, 0), new(200, 200));
        var right = CanvasFixture.Box("Right", ui.Root, new(300, 400), new(200, 200));
        var coin = CanvasFixture.Box("Coin", left, new(10, 20), new(50, 50));
        var rt = (RectTransform)coin.Transform;
        ui.Driver.Step(1);
        var screen = rt.Position;

        // The coin sits at (−300 + 10, 0 + 20) = (−290, 20) from the canvas centre. Seen from the
        // new parent at (300, 400), that is (−590, −380).
        coin.SetParent(right, worldPositionStays: true);
        ui.Driver.Step(1);
        Assert.Equal(screen.X, rt.Position.X, 3);
        Assert.Equal(screen.Y, rt.Position.Y, 3);
        Assert.Equal(new Vec2(-590, -380), rt.AnchoredPosition);

        // Here the anchored numbers are carried over unchanged, so the coin moves on screen with
        // its new parent.
        coin.SetParent(left, worldPositionStays: false);
        ui.Driver.Step(1);
        Assert.Equal(new Vec2(-590, -380), rt.AnchoredPosition);
    }

    [Fact]
    public void Set_native_size_takes_the_sprite_pixels()
    {
        var ui = new CanvasFixture();
        var icon = CanvasFixture.Box("Icon", ui.Root, default, new(10, 10));
        var image = icon.GetComponent<Image>()!;
        image.Sprite = new Engine.Sprite(new Engine.Texture2D(64, 32));

        image.SetNativeSize();

        Assert.Equal(new Vec2(64, 32), ((RectTransform)icon.Transform).Size);
    }

    [Fact]
    public void A_vertical_group_in_a_scroll_view_fits_its_content_and_the_scrollbar_follows_a_drag()
    {
        var ui = new CanvasFixture();
        var view = CanvasFixture.Box("Scroll", ui.Root, default, new(600, 1000));
        var viewport = new GameObject("Viewport", view, new RectTransform());
        ((RectTransform)viewport.Transform).Stretch();
        viewport.AddComponent<RectMask>();
        var content = new GameObject("Content", viewport, new RectTransform());
        var crt = (RectTransform)content.Transform;
        // Spans the viewport's width and hangs from its top edge, so the content grows downwards
        // as rows make it taller.
        crt.SetAnchors(new(0, 1), new(1, 1), new(0, 1));
        crt.SizeDelta = default;
        var group = content.AddComponent<VerticalLayoutGroup>();
        // The group sets the content's height from its rows; the size delta above leaves it at
        // zero.
        group.FitContent = true;
        group.Spacing = 20;
        for (var i = 0; i < 10; i++)
        {
            var row = new GameObject($"Row{i}", content, new RectTransform());
            row.AddComponent<LayoutElement>().PreferredHeight = 180;
        }

        var bar = new GameObject("Bar", view, new RectTransform());
        var handle = new GameObject("Handle", bar, new RectTransform());
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.Handle = (RectTransform)handle.Transform;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = crt;
        scroll.Viewport = (RectTransform)viewport.Transform;
        scroll.VerticalScrollbar = scrollbar;

        ui.Driver.Step(1);
        Assert.Equal(10 * 180 + 9 * 20, crt.Size.Y, 3);
        // The handle's size is the share of the content in view: 1000 of 1980 units. That leaves
        // 980 units to scroll, the divisor used for the drag below.
        Assert.Equal(1000f / 1980f, scrollbar.Size, 4);
        Assert.Equal(new Vec2(600, 180), ((RectTransform)content.Transform.GetChild(3)).Size);

        // Drag up by 245 px = 490 canvas units, then far past the end.
        ui.Driver.PointerDown(new(270, 300));
        ui.Driver.Step(1);
        ui.Driver.PointerMove(new(270, 545));
        ui.Driver.Step(1);
        Assert.Equal(490f / 980f, scroll.VerticalPosition, 3);
        // In all 645 pixels, or 1290 units, from the press: beyond the 980 available, and outside
        // the view as well. The drag still holds, and after the release the position is exactly 1.
        ui.Driver.PointerMove(new(270, 945));
        ui.Driver.Step(1);
        ui.Driver.PointerUp(new(270, 945));
        ui.Driver.Step(1);

        Assert.Equal(1f, scroll.VerticalPosition, 4);
        Assert.Equal(1f, scrollbar.Value, 4);
        // Position 1 is the end of the content, so the handle rests at the bottom of its bar.
        Assert.Equal(0f, scrollbar.Handle!.AnchorMin.Y, 4);
    }
}
