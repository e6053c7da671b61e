/*
 * Drives pointer input through a whole canvas and checks which components hear it and in what
 * order. Each test builds boxes under a CanvasFixture, queues input on its Driver and calls Step
 * to run frames that deliver it. Recorder and DragRecorder append each callback to a string list,
 * which is compared in full, so an extra or misplaced event fails the test. Pointer positions are
 * screen pixels while box sizes are canvas units, two units to a pixel here.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Ui;

public sealed class PointerEventsTests
{
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
    {
        /// <summary>
        /// Settable so that several recorders can share one list, which then shows the order of
        /// events across boxes.
        /// </summary>
        public List<string> Log { get; set; } = [];

        public void OnPointerDown(PointerEventData data) => Log.Add($"down {Name}");

        public void OnPointerUp(PointerEventData data) => Log.Add($"up {Name}");

        public void OnPointerClick(PointerEventData data) => Log.Add($"click {Name}");

        public void OnPointerExit(PointerEventData data) => Log.Add($"exit {Name}");
    }

    private sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log { get; set; } = [];

        public void OnBeginDrag(PointerEventData data) => Log.Add("begin");

        /// <summary>
        /// Delta.X is written as it arrives, so the expected strings hold the per-frame movement
        /// and not a running total.
        /// </summary>
        public void OnDrag(PointerEventData data) => Log.Add($"drag {data.Delta.X}");

        public void OnEndDrag(PointerEventData data) => Log.Add($"end {data.Delta.X}");
    }

    [Fact]
    public void A_tap_on_a_button_sends_down_up_click_in_that_order()
    {
        var ui = new CanvasFixture();
        var log = new List<string>();
        // 200×100 canvas units in the centre: 100×50 screen pixels around (270, 480).
        CanvasFixture.Box("Play", ui.Root, default, new(200, 100)).AddComponent<Recorder>().Log = log;

        // The box spans x 220 to 320 and y 455 to 505 in pixels, so this tap lands inside, and x =
        // 330 below misses by 10.
        ui.Driver.Tap(new(300, 500));
        ui.Driver.Step(2);
        ui.Driver.Tap(new(330, 480)); // just outside
        ui.Driver.Step(2);

        Assert.Equal(["down Play", "up Play", "click Play"], log);
    }

    [Fact]
    public void The_topmost_target_wins_and_the_app_canvas_lies_above_the_game_canvas()
    {
        var game = new CanvasFixture(sortOrder: 0);
        // Both canvases share one driver, so a single tap is offered to both and the sort order
        // decides which answers first.
        var app = new CanvasFixture(sortOrder: 10, driver: game.Driver);
        var log = new List<string>();
        CanvasFixture.Box("GameButton", game.Root, default, new(400, 400)).AddComponent<Recorder>().Log = log;
        var panel = CanvasFixture.Box("Panel", app.Root, default, new(300, 300));
        CanvasFixture.Box("Inner", panel, default, new(100, 100)).AddComponent<Recorder>().Log = log;
        var passive = CanvasFixture.Box("Label", panel, new(100, 0), new(100, 100));
        // The label covers x 295 to 345, including the second tap at 310. With its raycast target
        // off, the hit falls to the panel behind it.
        passive.GetComponent<Image>()!.RaycastTarget = false;

        game.Driver.Tap(new(270, 480)); // on Inner
        game.Driver.Step(1);
        game.Driver.Tap(new(270 + 40, 480)); // on the panel (no handler) over the game button: the panel blocks
        game.Driver.Step(1);
        // In pixels the panel ends at 270 + 75 = 345 and the game button at 270 + 100 = 370, so
        // 360 hits the button alone.
        game.Driver.Tap(new(270 + 90, 480)); // outside the panel: reaches the game canvas
        game.Driver.Step(1);

        Assert.Equal(["down Inner", "up Inner", "click Inner", "down GameButton", "up GameButton", "click GameButton"], log);
    }

    [Fact]
    public void Sliding_off_a_pressed_button_sends_exit_and_no_click()
    {
        var ui = new CanvasFixture();
        var log = new List<string>();
        CanvasFixture.Box("Switch", ui.Root, default, new(200, 100)).AddComponent<Recorder>().Log = log;

        ui.Driver.PointerDown(new(270, 480));
        ui.Driver.Step(1);
        // y = 600 lies far below or above the box's 455 to 505 band. The step after it lets the
        // exit arrive before the release is sent.
        ui.Driver.PointerMove(new(270, 600));
        ui.Driver.Step(1);
        ui.Driver.PointerUp(new(270, 600));
        ui.Driver.Step(1);

        Assert.Equal(["down Switch", "exit Switch", "up Switch"], log);
    }

    [Fact]
    public void A_drag_ends_with_the_movement_of_the_last_frame()
    {
        var ui = new CanvasFixture();
        // 1080×1920 units cover the whole 540×960 screen, so no move can leave the area.
        var area = CanvasFixture.Box("BackArea", ui.Root, default, new(1080, 1920));
        var drag = area.AddComponent<DragRecorder>();

        ui.Driver.PointerDown(new(100, 480));
        ui.Driver.Step(1);
        ui.Driver.PointerMove(new(130, 480));
        ui.Driver.Step(1);
        ui.Driver.PointerMove(new(150, 480));
        ui.Driver.Step(1);
        // The release itself moves 4 pixels. That movement is reported as a last drag before the
        // end event, and the end event carries the same delta.
        ui.Driver.PointerUp(new(154, 480));
        ui.Driver.Step(1);

        // The first drag carries the full 30 pixels since the press; the distance that started the
        // drag is not subtracted.
        Assert.Equal(["begin", "drag 30", "drag 20", "drag 4", "end 4"], drag.Log);
    }

    [Fact]
    public void Switching_the_raycaster_off_keeps_every_touch_away_until_it_is_on_again()
    {
        var ui = new CanvasFixture();
        var log = new List<string>();
        CanvasFixture.Box("Buy", ui.Root, default, new(200, 100)).AddComponent<Recorder>().Log = log;

        ui.Raycaster.Enabled = false;
        // This tap is used up while the raycaster is off. If it were kept for later, the log would
        // hold two sets of events.
        ui.Driver.Tap(new(270, 480));
        ui.Driver.Step(1);
        ui.Raycaster.Enabled = true;
        ui.Driver.Tap(new(270, 480));
        ui.Driver.Step(1);

        Assert.Equal(["down Buy", "up Buy", "click Buy"], log);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_pointer_through_to_what_lies_below()
    {
        var ui = new CanvasFixture();
        var log = new List<string>();
        CanvasFixture.Box("Below", ui.Root, default, new(200, 100)).AddComponent<Recorder>().Log = log;
        // Added after Below and larger than it, so the overlay covers the tap point and would take
        // the tap if its group blocked raycasts.
        var overlay = CanvasFixture.Box("Overlay", ui.Root, default, new(400, 400));
        overlay.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        ui.Driver.Tap(new(270, 480));
        ui.Driver.Step(1);

        Assert.Equal(["down Below", "up Below", "click Below"], log);
    }
}
