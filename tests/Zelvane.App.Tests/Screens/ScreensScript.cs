using System.Collections;
using Raylib_cs;
using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App.Tests.Screens;

/// <summary>
/// Plays the start of the game with the real pointer: the main menu at start, Play, level 1 won by a swipe, the
/// level-complete popup, Continue to level 2, and pause back to the menu; each step saved as a frame.
/// </summary>
internal sealed class ScreensScript(EngineHost engine, RaylibRenderer renderer, XTestPointer pointer, Func<string, string> artifact)
    : ITimeDrivenUpdater
{
    private const int MaxWait = 900;

    private readonly Vec2 _centre = new(DemoWindow.Width / 2f, DemoWindow.Height / 2f);
    private IEnumerator? _body;
    private Vec2i _offset;
    private bool _xtest = true;

    public List<string> Shots { get; } = [];

    public bool Finished { get; private set; }

    public string? Failure { get; private set; }

    /// <summary>What the level label said on each level played, in order.</summary>
    public List<string> LevelLabels { get; } = [];

    public string? PopupTitle { get; private set; }

    public bool MenuAfterPause { get; private set; }

    public void Advance(float scaledDelta, float unscaledDelta)
    {
        if (Finished)
        {
            return;
        }

        try
        {
            _body ??= Body();
            if (!_body.MoveNext())
            {
                Finished = true;
                engine.RequestQuit();
            }
        }
        catch (Exception e)
        {
            Failure = e.ToString();
            Finished = true;
            engine.RequestQuit();
        }
    }

    private static Contexts Contexts => Contexts.sharedInstance;

    private IEnumerator Body()
    {
        foreach (var _ in Calibrate()) yield return null;
        foreach (var _ in Until(() => Contexts.app.isGameReady && Top<MainMenuView>(ModalCategory.Screen) is not null, "the main menu")) yield return null;
        foreach (var _ in Frames(50)) yield return null;
        foreach (var _ in Shot("screens-1-main-menu.png")) yield return null;

        foreach (var _ in Click(Top<MainMenuView>(ModalCategory.Screen)!.PlayButton)) yield return null;
        foreach (var _ in Until(() => Contexts.gameState.isRoundStarted && Top<MainMenuView>(ModalCategory.Screen) is null, "the menu to close")) yield return null;
        foreach (var _ in Frames(30)) yield return null;
        LevelLabels.Add(LevelLabel());
        foreach (var _ in Shot("screens-2-playing-level-1.png")) yield return null;

        foreach (var _ in Swipe(new Vec2(0f, 1f))) yield return null;
        foreach (var _ in Until(() => Contexts.game.isLevelComplete, "level 1 to be won")) yield return null;
        foreach (var _ in Frames(12)) yield return null;
        foreach (var _ in Shot("screens-3-level-1-won.png")) yield return null;

        foreach (var _ in Until(() => Top<LevelCompletePopupView>(ModalCategory.Popup) is not null, "the level-complete popup")) yield return null;
        foreach (var _ in Frames(40)) yield return null;
        var popup = Top<LevelCompletePopupView>(ModalCategory.Popup)!;
        PopupTitle = popup._label.Text;
        foreach (var _ in Shot("screens-4-level-complete-popup.png")) yield return null;

        foreach (var _ in Click(popup._continueButton)) yield return null;
        foreach (var _ in Until(() => Contexts.game.currentLevel.Value == 1 && Contexts.game.isInputEnabled && Top<LevelCompletePopupView>(ModalCategory.Popup) is null, "level 2")) yield return null;
        foreach (var _ in Frames(40)) yield return null;
        LevelLabels.Add(LevelLabel());
        foreach (var _ in Shot("screens-5-level-2.png")) yield return null;

        var hud = (GameUiView)Contexts.game.GetEntities().First(e => e.hasAsset && e.asset.Value == GameUiView.Asset && e.hasView).view.Value;
        foreach (var _ in Click(hud.PauseButton)) yield return null;
        foreach (var _ in Until(() => Top<MainMenuView>(ModalCategory.Screen) is not null, "the menu after pause")) yield return null;
        foreach (var _ in Frames(40)) yield return null;
        MenuAfterPause = Contexts.gameState.isPause && !hud.GameObject.ActiveSelf;
        foreach (var _ in Shot("screens-6-paused-menu.png")) yield return null;
    }

    private static T? Top<T>(ModalCategory category)
        where T : class
    {
        var stack = Contexts.app.GetEntityWithModalStack(category)?.modalStack.Value;
        return stack is { Count: > 0 } && stack[^1] is { IsEnabled: true, hasView: true } top ? top.view.Value as T : null;
    }

    private static string LevelLabel() =>
        ((CurrentLevelView)Contexts.game.GetEntities().First(e => e.hasAsset && e.asset.Value == CurrentLevelSystem.LevelDisplay && e.hasView).view.Value).LevelText.Text;

    private IEnumerable Calibrate()
    {
        MovePointer(_centre);
        foreach (var _ in Frames(2)) yield return null;
        var mouse = Raylib.GetMousePosition();
        _offset = new Vec2i((int)((_centre.X - mouse.X) + 0.5f), (int)(((DemoWindow.Height - _centre.Y) - mouse.Y) + 0.5f));
    }

    private static IEnumerable Until(Func<bool> condition, string what)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i == MaxWait)
            {
                throw new TimeoutException("waited in vain for " + what);
            }

            yield return null;
        }
    }

    private static IEnumerable Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    private IEnumerable Shot(string name)
    {
        var path = artifact(name);
        File.Delete(path);
        renderer.CaptureNextFrame(path);
        Shots.Add(path);
        foreach (var _ in Frames(3)) yield return null;
    }

    private IEnumerable Click(Behaviour control)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        var at = new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        MovePointer(at);
        foreach (var _ in Frames(2)) yield return null;
        Button(down: true);
        foreach (var _ in Frames(2)) yield return null;
        Button(down: false);
        foreach (var _ in Frames(4)) yield return null;
    }

    /// <summary>A finger drag from below the middle of the window, 120 pixels along the direction in six steps.</summary>
    private IEnumerable Swipe(Vec2 direction)
    {
        var start = _centre - (direction * 60f);
        MovePointer(start);
        foreach (var _ in Frames(2)) yield return null;
        Button(down: true);
        for (var step = 1; step <= 6; step++)
        {
            foreach (var _ in Frames(1)) yield return null;
            MovePointer(start + (direction * (20f * step)));
        }

        foreach (var _ in Frames(2)) yield return null;
        Button(down: false);
        foreach (var _ in Frames(4)) yield return null;
    }

    private void MovePointer(Vec2 position)
    {
        var window = Raylib.GetWindowPosition();
        pointer.MoveTo((int)(window.X + position.X) + _offset.X, (int)(window.Y + (DemoWindow.Height - position.Y)) + _offset.Y);
    }

    private void Button(bool down)
    {
        // Without the X test extension, the engine's own input queue stands in for the button.
        if (_xtest && pointer.TryButton(down))
        {
            return;
        }

        _xtest = false;
        var mouse = Raylib.GetMousePosition();
        var at = new Vec2(mouse.X, DemoWindow.Height - mouse.Y);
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
