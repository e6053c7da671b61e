/*
 * Runs a timetable of steps against the running game. When the level and its canvas are ready,
 * Advance calls Plan once, which lists the steps with frame numbers counted from that moment;
 * later calls run whichever are due. A step may tap a control, and Tap then inserts its press and
 * release into the same list, just ahead of the remaining steps. Results are stored in properties
 * that the test reads after the run, and views found by one step are kept in fields for later
 * ones.
 */
using Raylib_cs;
using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App.Tests.Screens;

/// <summary>
/// Plays the skin selector and the settings screen in the running game, frame by frame, tapping through the
/// real pointer: it taps Play on the main menu, taps the HUD's skin button, saves the selector, takes coins for a
/// video, taps the random unlock, saves it running and ended, goes back, starts the next level and saves the units
/// in their new skin, then pauses, opens the settings from the menu, turns vibration on and saves them. Frame callbacks outside the scenes, so loading the
/// app's scenes does not remove it.
/// </summary>
internal sealed class SkinScreensScript(EngineHost engine, RaylibRenderer renderer, XTestPointer pointer, Func<string, string> shot) : ITimeDrivenUpdater
{
    private const int Settle = 45;

    /// <summary>
    /// Must stay sorted by frame, since Advance looks only at the entry at _next and stops at the
    /// first one not yet due.
    /// </summary>
    private readonly List<(int Frame, Action Step)> _steps = [];
    private int _frame;
    private int _readyFrame = -1;
    private int _next;
    private SkinButton? _skinButton;
    private SkinSelectorScreenView? _selector;

    public bool Finished { get; private set; }

    public int StartBalance { get; private set; }

    public int BalanceAfterVideo { get; private set; }

    public int BalanceAfterUnlock { get; private set; }

    public string? Bought { get; private set; }

    public string? SelectedAfterUnlock { get; private set; }

    public bool BordersOffAfterUnlock { get; private set; }

    public bool UnlockEnabledAfterVideo { get; private set; }

    public int Level { get; private set; } = -1;

    public int NextLevel { get; private set; } = -1;

    public List<string> NextLevelUnitMeshes { get; } = [];

    public bool SettingsShown { get; private set; }

    public bool HudSkinButtonNotifies { get; private set; }

    public bool VibrationOnAfterTap { get; private set; }

    public void Advance(float scaledDelta, float unscaledDelta)
    {
        _frame++;
        var game = Contexts.sharedInstance.game;
        if (_readyFrame < 0)
        {
            if (game.hasCurrentLevel && game.isInputEnabled && game.GetGroup(GameMatcher.GridCell).GetEntities().All(c => c.hasView) && game.GetGroup(GameMatcher.GameCanvas).Count > 0)
            {
                _readyFrame = _frame;
                Level = game.currentLevel.Value;
                Plan();
            }

            return;
        }

        while (_next < _steps.Count && _steps[_next].Frame <= _frame - _readyFrame)
        {
            // The index moves on before the step runs. A tap inside the step inserts at _next, so
            // its press lands after the current entry and not in front of it.
            _steps[_next++].Step();
        }
    }

    private void Plan()
    {
        // Running frame total. Each t += is evaluated while planning, so the steps get fixed
        // numbers: 10, 55, 100, 105, 125, 195, 335 and so on up to 585. Lengthening one gap shifts
        // all the later steps.
        var t = 10;
        At(t, () =>
        {
            // A known balance makes the later amounts checkable: the test expects 150 at the
            // start, 250 after the video and 0 after the unlock.
            Contexts.sharedInstance.game.ReplaceCurrency(150);
            Tap(Top<MainMenuView>(ModalCategory.Screen).PlayButton);
        });
        At(t += Settle, () =>
        {
            _skinButton = View<GameUiView>().GameObject.GetComponentInChildren<SkinButton>();
            // Read before the tap, because opening the selector could change what the button
            // shows.
            HudSkinButtonNotifies = _skinButton!.IsNotificationVisible;
            Tap(_skinButton._button);
        });
        At(t += Settle, () =>
        {
            _selector = Top<SkinSelectorScreenView>();
            StartBalance = Balance;
            renderer.CaptureNextFrame(shot("skin-selector.png"));
        });
        At(t += 5, () =>
        {
            // The coins a watched video pays, as the ad button hands them on.
            _selector!.GetMoneyThroughAds();
            // Balance and button state are read in the same frame as the payout, so both must be
            // up to date when the call returns.
            BalanceAfterVideo = Balance;
            UnlockEnabledAfterVideo = UiKit.ElementOf(_selector.UnlockRandomButton).IsEnabled;
        });
        // The tap at 125 presses at 127 and releases at 129; the picture at 195 is meant to catch
        // the unlock still running, and the step at 335 its result.
        At(t += 20, () => Tap(_selector!.UnlockRandomButton));
        At(t += 70, () => renderer.CaptureNextFrame(shot("skin-selector-unlocking.png")));
        At(t += 140, () =>
        {
            var game = Contexts.sharedInstance.game;
            BalanceAfterUnlock = Balance;
            SelectedAfterUnlock = game.GetEntityWithSkinSelected(SkinType.Placeable)!.skinSelected.Id;
            // The bought skin is taken from the cell whose selection mark is active, independently
            // of the selected skin in the game state, so the test can compare the two. It is null
            // if no cell is marked.
            Bought = _selector!.Cells.FirstOrDefault(c => c._view.Selected!.ActiveSelf)?.SkinId;
            BordersOffAfterUnlock = _selector.Cells.All(c => !c._view.UnlockBorder!.ActiveSelf);
            renderer.CaptureNextFrame(shot("skin-selector-unlocked.png"));
        });
        At(t += 10, () => Tap(_selector!.UiScreen.BackButton!));
        // The next level is requested through a new entity, counted from the level recorded when
        // the script became ready.
        At(t += Settle, () => Contexts.sharedInstance.game.CreateEntity().AddStartLevel(Level + 1));
        At(t += Settle, () =>
        {
            var game = Contexts.sharedInstance.game;
            NextLevel = game.currentLevel.Value;
            foreach (var unit in game.GetGroup(GameMatcher.Position).GetEntities())
            {
                if (unit.hasView && unit.view.Value is UnitView view)
                {
                    // A unit without a mesh adds an empty name instead of being skipped, so the
                    // test's comparison of mesh names fails on it.
                    NextLevelUnitMeshes.Add(view.UnitMeshFilter.Mesh?.Name ?? "");
                }
            }

            renderer.CaptureNextFrame(shot("skin-next-level.png"));
        });
        At(t += 10, () =>
        {
            // Sound on and vibration off give the two switches different states, so SettingsShown
            // proves that each reflects its own setting; the later tap then has something to turn
            // on.
            Contexts.sharedInstance.audio.isMuted = false;
            Contexts.sharedInstance.app.isVibrationEnabled = false;
            Tap(View<GameUiView>().PauseButton);
        });
        At(t += Settle, () => Tap(Top<MainMenuView>(ModalCategory.Screen).SettingsButton));
        // Only ten frames after the settings tap, whose release comes at the fourth, to catch the
        // screen on its way in.
        At(t += 10, () => renderer.CaptureNextFrame(shot("settings-flying-in.png")));
        At(t += Settle, () =>
        {
            var settings = Top<SettingsScreenView>(ModalCategory.Screen);
            SettingsShown = settings.SoundSwitch.IsToggled && !settings.VibrationSwitch.IsToggled;
            Tap(settings.VibrationButton);
        });
        At(t += 30, () =>
        {
            VibrationOnAfterTap = Contexts.sharedInstance.app.isVibrationEnabled;
            renderer.CaptureNextFrame(shot("settings.png"));
        });
        At(t += 10, () =>
        {
            Finished = true;
            engine.RequestQuit();
        });
    }

    /// <summary>
    /// Returns the first view of the type among the game's entities and throws if there is none, so
    /// a step using it must be planned after the view exists.
    /// </summary>
    private static T View<T>()
        where T : class =>
        Contexts.sharedInstance.game.GetEntities().Select(e => e.hasView ? e.view.Value as T : null).First(v => v is not null)!;

    private void At(int frame, Action step) => _steps.Add((frame, step));

    private static int Balance => Contexts.sharedInstance.game.hasCurrency ? Contexts.sharedInstance.game.currency.Value : 0;

    private static T Top<T>(ModalCategory category = ModalCategory.Popup)
        where T : class
    {
        // Takes the last entry as the top. A missing stack or a view of another type throws, so
        // the planned waits must be long enough for the screen to have opened.
        var stack = Contexts.sharedInstance.app.GetEntityWithModalStack(category)!.modalStack.Value;
        return (T)stack[^1].view.Value;
    }

    /// <summary>Moves the real pointer onto the control, presses two frames later and releases two after that.</summary>
    private void Tap(Behaviour control)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        var at = new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        MovePointer(at);
        var now = _frame - _readyFrame;
        // A tap in step 10 presses at 12 and releases at 14, at the point measured now even if the
        // control moves. Inserting at _next keeps the list sorted only while the next planned step
        // is at least four frames away; the shortest gap after a tap is ten.
        _steps.Insert(_next, (now + 2, () => Button(true, at)));
        _steps.Insert(_next + 1, (now + 4, () => Button(false, at)));
    }

    private void MovePointer(Vec2 position)
    {
        var window = Raylib.GetWindowPosition();
        // The pointer works in desktop coordinates, so the window's position is added and Y is
        // flipped. With the window at Y 100 and a height of 960, a control at Y 200 is reached at
        // 860.
        pointer.MoveTo((int)(window.X + position.X), (int)(window.Y + (DemoWindow.Height - position.Y)));
    }

    private void Button(bool down, Vec2 at)
    {
        // Without the X test extension, the engine's own input queue stands in for the button.
        if (pointer.TryButton(down))
        {
            // Returning here keeps one press from reaching the game twice, once as a real button
            // and once through the queue.
            return;
        }

        if (down)
        {
            engine.Input.QueuePointerDown(at);
        }
        else
        {
            engine.Input.QueuePointerUp(at);
        }
    }
}
