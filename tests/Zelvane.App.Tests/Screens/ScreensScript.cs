/*
 * Body is one long iterator that reads as the player's path, with each yield giving control back
 * until the script is resumed. Waiting, clicking, dragging and saving frames come from StepScript;
 * Body chains them and records what the test compares later. Conditions are awaited with Until,
 * and fixed Frames pauses follow so that the screens can settle before a picture or a reading. Top
 * and LevelLabel look up the current views in the shared Contexts.
 */
using System.Collections;
using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App.Tests.Screens;

/// <summary>
/// Plays the start of the game with the real pointer: the main menu at start, Play, level 1 won by a swipe, the
/// level-complete popup, Continue to level 2, and pause back to the menu; each step saved as a frame.
/// </summary>
internal sealed class ScreensScript(EngineHost engine, RaylibRenderer renderer, XTestPointer pointer, Func<string, string> artifact)
    : StepScript(engine, renderer, pointer, artifact)
{
    /// <summary>What the level label said on each level played, in order.</summary>
    public List<string> LevelLabels { get; } = [];

    public string? PopupTitle { get; private set; }

    public bool MenuAfterPause { get; private set; }

    private static Contexts Contexts => Contexts.sharedInstance;

    protected override IEnumerator Body()
    {
        // The helpers return sequences that do nothing until enumerated, so each must be looped
        // over and its yields passed on; calling one without the loop would skip the step.
        foreach (var _ in Calibrate()) yield return null;
        foreach (var _ in Until(() => Contexts.app.isGameReady && Top<MainMenuView>(ModalCategory.Screen) is not null, "the main menu")) yield return null;
        foreach (var _ in Frames(50)) yield return null;
        foreach (var _ in Shot("screens-1-main-menu.png")) yield return null;

        foreach (var _ in Click(Top<MainMenuView>(ModalCategory.Screen)!.PlayButton)) yield return null;
        // Both conditions are needed: the round may have started while the menu is still the top
        // screen and would cover the level in the picture.
        foreach (var _ in Until(() => Contexts.gameState.isRoundStarted && Top<MainMenuView>(ModalCategory.Screen) is null, "the menu to close")) yield return null;
        foreach (var _ in Frames(30)) yield return null;
        LevelLabels.Add(LevelLabel());
        foreach (var _ in Shot("screens-2-playing-level-1.png")) yield return null;

        // Upwards by 120 pixels around the window's middle: from 60 below it to 60 above.
        foreach (var _ in Swipe(new Vec2(0f, 1f))) yield return null;
        foreach (var _ in Until(() => Contexts.game.isLevelComplete, "level 1 to be won")) yield return null;
        foreach (var _ in Frames(12)) yield return null;
        foreach (var _ in Shot("screens-3-level-1-won.png")) yield return null;

        foreach (var _ in Until(() => Top<LevelCompletePopupView>(ModalCategory.Popup) is not null, "the level-complete popup")) yield return null;
        foreach (var _ in Frames(40)) yield return null;
        // The popup is kept in a local because its button is needed after the title is read and
        // the picture taken.
        var popup = Top<LevelCompletePopupView>(ModalCategory.Popup)!;
        PopupTitle = popup._label.Text;
        foreach (var _ in Shot("screens-4-level-complete-popup.png")) yield return null;

        foreach (var _ in Click(popup._continueButton)) yield return null;
        // The stored level counts from zero while the label counts from one, so the value 1
        // belongs to "Level 2". Input being enabled and the popup gone mean the level can be
        // played.
        foreach (var _ in Until(() => Contexts.game.currentLevel.Value == 1 && Contexts.game.isInputEnabled && Top<LevelCompletePopupView>(ModalCategory.Popup) is null, "level 2")) yield return null;
        foreach (var _ in Frames(40)) yield return null;
        LevelLabels.Add(LevelLabel());
        foreach (var _ in Shot("screens-5-level-2.png")) yield return null;

        // The HUD is found by its asset name among entities that already have a view; First throws
        // if there is none. The reference is kept since its object is inspected again after the
        // pause.
        var hud = (GameUiView)Contexts.game.GetEntities().First(e => e.hasAsset && e.asset.Value == GameUiView.Asset && e.hasView).view.Value;
        foreach (var _ in Click(hud.PauseButton)) yield return null;
        foreach (var _ in Until(() => Top<MainMenuView>(ModalCategory.Screen) is not null, "the menu after pause")) yield return null;
        foreach (var _ in Frames(40)) yield return null;
        // Pausing must both set the game's flag and hide the HUD object; either one alone leaves
        // this false.
        MenuAfterPause = Contexts.gameState.isPause && !hud.GameObject.ActiveSelf;
        foreach (var _ in Shot("screens-6-paused-menu.png")) yield return null;
    }

    private static T? Top<T>(ModalCategory category)
        where T : class
    {
        var stack = Contexts.app.GetEntityWithModalStack(category)?.modalStack.Value;
        // The last entry is the top of the stack. A missing or empty stack, a disabled top, one
        // without a view or a view of another type all give null, so Until can poll this while
        // screens change.
        return stack is { Count: > 0 } && stack[^1] is { IsEnabled: true, hasView: true } top ? top.view.Value as T : null;
    }

    /// <summary>
    /// Looks the view up anew on each call, so the label read on level 2 does not depend on the
    /// view from level 1.
    /// </summary>
    private static string LevelLabel() =>
        ((CurrentLevelView)Contexts.game.GetEntities().First(e => e.hasAsset && e.asset.Value == CurrentLevelSystem.LevelDisplay && e.hasView).view.Value).LevelText.Text;

    /// <summary>A finger drag from below the middle of the window, 120 pixels along the direction in six steps.</summary>
    private IEnumerable Swipe(Vec2 direction) => Drag(Centre - (direction * 60f), direction * 20f, 6);
}
