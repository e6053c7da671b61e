/*
 * Drives the running app from inside its frame loop and judges the outcome afterwards. The test
 * presets one consent value, hands AppWindow.Run a factory for the nested Script and asserts on
 * that script's properties and the two saved pictures once the run returns. Script counts frames
 * rather than seconds: it waits for the game to be ready, then does each action at a fixed frame
 * distance from that moment. Find and Centre turn a component type into a point that can be
 * tapped.
 */
using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;
using Transform = Zelvane.Engine.Transform;

namespace Zelvane.App.Tests.Play;

public sealed class DeveloperRunWindowTests
{
    /// <summary>
    /// Starts the app's own scenes as a developer's launch does, in a real window: once the game is ready and the
    /// cross-promotion card has slid in on the main menu, saves a frame of the card; then taps the "Dev" tab and saves a frame of the
    /// developer panel open over the game.
    /// </summary>
    [DisplayFact]
    public void The_main_menu_plays_the_card_and_the_dev_tab_opens_the_developer_panel()
    {
        var cardShot = AppProcess.ArtifactPath("xpromo-card.png");
        var panelShot = AppProcess.ArtifactPath("dev-panel.png");
        // Pictures left by an earlier run are removed first, so the File.Exists check at the end
        // can only be met by this run.
        File.Delete(cardShot);
        File.Delete(panelShot);
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt("Zelvane.Gdpr.Consent.Age", (int)GdprStatus.OptIn);
        var (script, logs) = AppWindow.Run(
            new AppStart(preferences, 900) { DeveloperPanel = true },
            (engine, renderer, _) => new Script(engine, renderer, cardShot, panelShot));
        var log = AppWindow.Problems(logs);
        // The null and Finished check comes first because the later asserts dereference the script
        // and its properties mean nothing if it stopped early.
        Assert.True(script is { Finished: true }, "the script did not finish: " + log);
        Assert.True(script!.CardShown, "the card was not on screen: " + log);
        Assert.True(script.PanelOpened, "the tab did not open the panel: " + log);
        Assert.True(File.Exists(cardShot) && File.Exists(panelShot), "a frame was not saved");
    }

    private sealed class Script(EngineHost engine, RaylibRenderer renderer, string cardShot, string panelShot) : ITimeDrivenUpdater
    {
        private int _frame;
        /// <summary>
        /// Frame at which the game was first seen ready; -1 means still waiting, and so no step can
        /// fire.
        /// </summary>
        private int _readyFrame = -1;
        private DebugOptionsPanel? _panel;

        public bool Finished { get; private set; }

        public bool CardShown { get; private set; }

        public bool PanelOpened { get; private set; }

        public void Advance(float scaledDelta, float unscaledDelta)
        {
            _frame++;
            if (_readyFrame < 0)
            {
                if (Contexts.sharedInstance.app.isGameReady)
                {
                    _readyFrame = _frame;
                }

                return;
            }

            // Frames since ready. It grows by one per call, so each equality below matches once;
            // if ready came at frame 200, the card is checked at frame 293 minus 3, that is 290.
            var t = _frame - _readyFrame;
            if (t == 90)
            {
                CardShown = Find<XpromoView>() is { IsActiveAndEnabled: true };
                renderer.CaptureNextFrame(cardShot);
            }
            else if (t == 93)
            {
                // The window reads the real pointer each frame, so it is put over the tab first.
                _panel = Find<DebugOptionsPanel>();
                if (_panel is not null)
                {
                    var tab = Centre(_panel.Toggle.Transform);
                    // Engine points count Y upwards from the bottom while the window's mouse
                    // position counts down from the top, hence the flip. With a height of 960, a
                    // tab centre at Y 200 becomes 760.
                    Raylib_cs.Raylib.SetMousePosition((int)tab.X, DemoWindow.Height - (int)tab.Y);
                }
            }
            else if (t == 95 && _panel is not null)
            {
                // Press and release are queued two frames apart, so the panel's toggle gets them
                // in separate frames.
                engine.Input.QueuePointerDown(Centre(_panel.Toggle.Transform));
            }
            else if (t == 97)
            {
                engine.Input.QueuePointerUp(Centre(_panel!.Toggle.Transform));
            }
            else if (t == 100)
            {
                // A panel that was not found gives false here, which the test reports as the tab
                // not opening it.
                PanelOpened = _panel?.IsOpen == true;
                renderer.CaptureNextFrame(panelShot);
            }
            else if (t == 104)
            {
                // Quitting waits four frames after the capture request, because the picture is
                // taken from a following frame and not from this one.
                Finished = true;
                engine.RequestQuit();
            }
        }

        private T? Find<T>()
            where T : class
        {
            // Searches the loaded scenes in order and returns the first match. Inactive objects
            // count as found, so a caller that needs something visible must check that itself, as
            // the card check does.
            for (var i = 0; i < engine.Scenes.LoadedCount; i++)
            {
                foreach (var root in engine.Scenes.GetSceneAt(i).RootObjects)
                {
                    if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                    {
                        return found;
                    }
                }
            }

            return null;
        }

        private static Vec2 Centre(Transform transform)
        {
            Span<Vec3> corners = stackalloc Vec3[4];
            ((RectTransform)transform).GetWorldCorners(corners);
            // Corners 0 and 2 are diagonal opposites, so their average is the middle: (100, 40)
            // and (180, 80) give (140, 60).
            return new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        }
    }
}
