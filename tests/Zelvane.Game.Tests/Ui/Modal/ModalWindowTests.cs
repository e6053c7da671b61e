/*
 * Runs the modal stack in a live window, with a Behaviour playing the user. The setup callback
 * builds the world, registers the templates and adds Script, which moves one step further whenever
 * its wait has run out and the condition of the step holds. Script writes what it sees into a
 * shared Outcome and requests the quit at its last step. The test asserts after the run has ended,
 * so a failure shows up there and not inside the frame loop.
 */
using Xunit;
using Zelvane.Engine;
using Zelvane.Game.Tests.Shell;
using Zelvane.Game.Tests.Skins;

namespace Zelvane.Game.Tests.Ui.Modal;

/// <summary>
/// Two screens and a popup stacked in a real window, then real X input: Escape closes the popup, and a drag to the
/// right on the top screen's back area closes it while the screen below follows the finger back in. Screenshots
/// under artifacts/ show the stack, each close half-way and what is left after it, and last the loading overlay.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ModalWindowTests
{
    /// <summary>
    /// Device and window get the same size, so window pixels can be divided by Width to get the
    /// fraction a screen has moved.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// The order matters: Shot picks a path by its index here, so a new entry in the middle shifts
    /// the numbers used in Script.
    /// </summary>
    private static readonly string[] Shots =
        ["modal-stacked.png", "modal-escape-mid.png", "modal-after-escape.png", "modal-drag-mid.png", "modal-drag-release-mid.png", "modal-after-drag.png", "modal-loading.png"];

    [DisplayFact]
    public void Escape_closes_the_popup_and_a_drag_to_the_right_closes_the_top_screen_with_the_one_below_following()
    {
        var paths = Shots.Select(RepoPaths.Artifact).ToArray();
        // Old screenshots go first, so the check for their existence at the end can pass only with
        // files from this run. File.Delete ignores a file that is not there.
        Array.ForEach(paths, File.Delete);
        var outcome = new Outcome();
        ModalWorld? world = null;
        Exception? failure = null;
        var fonts = Path.Combine(RepoPaths.Root, "src", "Zelvane.App", "assets", "fonts");

        // MaxFrames bounds the run: if a step's condition does not come true, the loop ends with
        // Done still false, and the assertion message names the step.
        var driver = new WindowDriver(
            new EngineSettings { LogHub = new LogHub(), Device = new DeviceSettings { ScreenWidth = Width, ScreenHeight = Height } },
            new WindowOptions { Width = Width, Height = Height, Audio = false, Msaa = false, Resizable = false, MaxFrames = 1500 });
        try
        {
            driver.Run(engine =>
            {
                // The templates must be registered before Script runs, since its steps create the
                // screens and the popup by these names.
                var renderer = RaylibRenderer.Attach(engine);
                var font = Font.LoadOrStandIn(Path.Combine(fonts, "Quicksand-Bold.ttf"));
                UiSystem.Of(engine).DefaultFont = Font.LoadOrStandIn(Path.Combine(fonts, "Quicksand-Medium.ttf"));
                world = new ModalWorld(engine, Theme);
                engine.Resources.RegisterTemplate("Home", (e, parent) => TestScreen.Build(parent!, "Home", true, Rgba.FromBytes(240, 235, 226), "Home", font));
                engine.Resources.RegisterTemplate("Settings", (e, parent) => TestScreen.Build(parent!, "Settings", true, Rgba.FromBytes(214, 230, 240), "Settings", font));
                engine.Resources.RegisterTemplate("Notice", (e, parent) => TestPopup.Build(parent!, "Notice", true, true, "A popup", font));
                new GameObject(engine, "Script").AddComponent(new Script(world, renderer, paths, outcome));
            });
        }
        catch (Exception e)
        {
            // Kept and asserted later, so that the world is disposed first and the exception is
            // reported ahead of the flags it left unset.
            failure = e;
        }
        finally
        {
            world?.Dispose();
        }

        Assert.Null(failure);
        Assert.True(outcome.Done, $"the script stopped at step {outcome.Step}");
        Assert.True(outcome.PopupClosedByEscape);
        Assert.True(outcome.TopClosedByDrag);
        Assert.True(outcome.BelowFollowedTheFinger);
        Assert.All(paths, path => Assert.True(File.Exists(path), path));
    }

    // Slow enough that a busy machine drawing a few frames a second still shows each move half-way.
    private static TemplateThemeConfig Theme { get; } = new()
    {
        Id = "Window",
        ScreenAnimationDuration = 1.2f,
        ScreenAnimationEase = Ease.OutCubic,
        PopupAnimationDuration = 1f,
        PopupAnimationEase = Ease.OutBack,
        PopupColor = Rgba.FromBytes(250, 250, 250),
        PopupBackground = new UiBackgroundStyleContent { Color = new Rgba(0.05f, 0.05f, 0.2f, 0.6f) },
        UiImageButton = new UiImageButtonStyleContent { UpColor = Rgba.FromBytes(200, 210, 220), DownColor = Rgba.White, DisabledColor = Rgba.White },
        AsyncLoadingFadeInDuration = 0.3f,
        AsyncLoadingInnerColor = Rgba.FromBytes(240, 101, 60),
        AsyncLoadingOuterColor = Rgba.White,
        AsyncLoadingBackground = new UiBackgroundStyleContent { Color = new Rgba(0.12f, 0.13f, 0.2f, 0.85f) },
    };

    /// <summary>
    /// Written by Script during the run and read by the test after it. Step is both the script's
    /// position and the hint on where it stopped.
    /// </summary>
    private sealed class Outcome
    {
        public int Step;
        public bool Done;
        public bool PopupClosedByEscape;
        public bool TopClosedByDrag;
        public bool BelowFollowedTheFinger;
    }

    /// <summary>Opens the stack, then presses Escape and drags, each when the last move has settled.</summary>
    private sealed class Script(ModalWorld world, RaylibRenderer renderer, string[] shots, Outcome outcome) : Behaviour
    {
        /// <summary>
        /// The first x is the press and the second starts the drag, so the distance counts from
        /// 140, not from 60.
        /// </summary>
        private static readonly int[] DragXs = [60, 140, 220, 300];

        private readonly XInput _input = new();
        private GameEntity _home = null!;
        private GameEntity _settings = null!;
        private GameEntity _popup = null!;
        private TestScreen _homeView = null!;
        private TestScreen _settingsView = null!;
        private TestPopup _popupView = null!;
        /// <summary>
        /// Counted down before it is tested, so a value of n means the step is tried on the nth
        /// update from now: 10 skips nine updates, 1 skips none.
        /// </summary>
        private int _wait = 10;
        private int _drag;

        protected override void OnUpdate()
        {
            if (--_wait > 0)
            {
                return;
            }

            // A step whose condition fails is tried again on the next update, and a step that
            // succeeds may set a longer wait below.
            _wait = 1;
            switch (outcome.Step)
            {
                case 0:
                    // Keys go to the window under the pointer when no window manager runs.
                    _input.MoveInWindow(Width / 2, Height - 40);
                    _home = world.Contexts.game.CreateGameScreen("Home", false);
                    _wait = 3;
                    Next();
                    break;
                // The guard also stores the view, which later steps use. It runs again on each try
                // until the screen has come to rest.
                case 1 when Centred(_homeView = ModalWorld.ViewOf<TestScreen>(_home)):
                    _settings = world.Contexts.game.CreateGameScreen("Settings", false);
                    _wait = 3;
                    Next();
                    break;
                case 2 when Centred(_settingsView = ModalWorld.ViewOf<TestScreen>(_settings)):
                    _popup = world.Contexts.game.CreateGamePopup("Notice", false);
                    _wait = 3;
                    Next();
                    break;
                case 3 when (_popupView = ModalWorld.ViewOf<TestPopup>(_popup)).Group.Alpha >= 1f:
                    Shot(0);
                    // The key goes down now and up in the next step, so it is held for five
                    // updates.
                    _wait = 5;
                    _input.Escape(true);
                    Next();
                    break;
                case 4:
                    _input.Escape(false);
                    Next();
                    break;
                // The entity is already gone while its view is still fading. The alpha range keeps
                // the screenshot away from both ends of the fade.
                case 5 when !_popup.IsEnabled && _popupView.Group.Alpha is > 0.15f and < 0.85f:
                    Shot(1);
                    Next();
                    break;
                case 6 when _popupView.sceneObject.IsDestroyed:
                    // The screen below must still be on top, which shows that one press of Escape
                    // closed the popup and nothing more.
                    outcome.PopupClosedByEscape = world.Stack(ModalCategory.Popup).Count == 0 && _settings.isTopModal && _settings.IsEnabled;
                    Shot(2);
                    _wait = 5;
                    Next();
                    break;
                case 7:
                    // Does not call Next here: Drag is entered six times, for four positions, one
                    // check and the release, and moves on by itself at the end.
                    Drag();
                    break;
                // The last check of the drag found this screen near -0.704, so a value above -0.7
                // shows it moving on, and one below -0.1 that it has not arrived.
                case 8 when !_settings.IsEnabled && _homeView.Rect.AnchorMin.X is > -0.7f and < -0.1f:
                    Shot(4);
                    Next();
                    break;
                case 9 when _settingsView.sceneObject.IsDestroyed && Centred(_homeView):
                    // The list pattern matches a stack of exactly one entry, which must be the
                    // first screen.
                    outcome.TopClosedByDrag = world.Stack(ModalCategory.Screen) is [var only] && only == _home && _home.isTopModal;
                    Shot(5);
                    _wait = 5;
                    Next();
                    break;
                case 10:
                    // Has to come before the next line, which reads the entity that carries this
                    // flag.
                    world.Contexts.app.isAsyncLoading = true;
                    world.Contexts.app.asyncLoadingEntity!.isAsyncLoadingFadeIn = true;
                    _wait = 3;
                    Next();
                    break;
                // Overlay gives null until the view exists; the pattern then fails and the step is
                // tried again.
                case 11 when Overlay() is { Inner: { GameObject.ActiveSelf: true, Color.A: >= 1f } }:
                    Shot(6);
                    _wait = 5;
                    Next();
                    break;
                case 12:
                    // Set at the last step alone, so a run that ends early for another reason is
                    // told apart from a finished one.
                    outcome.Done = true;
                    _input.Dispose();
                    Engine.RequestQuit();
                    break;
            }
        }

        private void Drag()
        {
            if (_drag < DragXs.Length)
            {
                _input.MoveInWindow(DragXs[_drag], Height / 2);
                if (_drag == 0)
                {
                    // Pressed once the pointer is at the first position, so the button goes down
                    // at x = 60 and stays down through the later moves.
                    _input.Button(true);
                }

                _drag++;
                // Spaces the moves three updates apart, so they arrive as separate movements and
                // not as one jump.
                _wait = 3;
                return;
            }

            if (_drag == DragXs.Length)
            {
                // Both screens stand where the finger put them: the top at the dragged fraction, the one below beside it.
                var fraction = (DragXs[^1] - DragXs[1]) / (float)Width;
                // (300 - 140) / 540 = 0.296, so the top screen should be at 0.296 and the one
                // below at -0.704. The tolerance of 0.02 is about 11 pixels.
                outcome.BelowFollowedTheFinger =
                    MathF.Abs(_settingsView.Rect.AnchorMin.X - fraction) < 0.02f
                    && MathF.Abs(_homeView.Rect.AnchorMin.X - (fraction - 1f)) < 0.02f
                    && _homeView.sceneObject.ActiveSelf;
                Shot(3);
                // Moves the counter past both branches, so the next call gets to the release.
                _drag++;
                _wait = 3;
                return;
            }

            // A last move to the right and the release together: a release after a rightward move closes.
            _input.MoveInWindow(DragXs[^1] + 30, Height / 2);
            _input.Button(false);
            Next();
        }

        private AsyncLoadingView? Overlay() =>
            world.Contexts.game.GetEntities().Where(e => e.hasView && e.view.Value is AsyncLoadingView).Select(e => (AsyncLoadingView)e.view.Value).FirstOrDefault();

        /// <summary>
        /// Asks for the next frame, so the steps that use it are timed to leave the scene as wanted
        /// when that frame is drawn.
        /// </summary>
        private void Shot(int index) => renderer.CaptureNextFrame(shots[index]);

        private void Next() => outcome.Step++;

        /// <summary>
        /// Position alone is not enough: the screen counts as settled once it is exactly in place
        /// and neither the show nor the resume tween is still active.
        /// </summary>
        private static bool Centred(TestScreen screen) => screen.Rect.AnchorMin == new Vec2(0f, 0f) && !screen.UiScreen.ShowTween.IsActive && !screen.UiScreen.ResumeTween.IsActive;
    }
}
