using System.Collections;
using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App.Tests.FirstSession;

/// <summary>
/// The game started again on the same data folder: the menu stands over the level the player had reached; Play
/// goes on with it. Both saved as frames, numbered after the first session's.
/// </summary>
internal sealed class RelaunchScript(EngineHost engine, RaylibRenderer renderer, XTestPointer pointer, Func<string, string> artifact, int firstShot)
    : StepScript(engine, renderer, pointer, artifact)
{
    public string Step { get; private set; } = "starting";

    /// <summary>The coins, the level and the skin the game started with, and whether the sound was muted.</summary>
    public (int Coins, int Level, string Skin, bool Muted) Resumed { get; private set; }

    public bool ConsentAskedAgain { get; private set; }

    public bool SkipButtonOnMenu { get; private set; }

    private static Contexts Contexts => Contexts.sharedInstance;

    protected override IEnumerator Body()
    {
        foreach (var _ in Calibrate()) yield return null;
        Step = "the main menu after the relaunch";
        foreach (var _ in Until(() => Contexts.app.isGameReady && Contexts.game.hasCurrentLevel && Top<MainMenuView>(ModalCategory.Screen) is not null, Step)) yield return null;
        foreach (var _ in Frames(50)) yield return null;
        var game = Contexts.game;
        ConsentAskedAgain = Top<GdprPopup>() is not null;
        SkipButtonOnMenu = Find<SkipLevelView>() is { IsActiveAndEnabled: true };
        Resumed = (game.hasCurrency ? game.currency.Value : 0, game.currentLevel.Value, game.GetEntityWithSkinSelected(SkinType.Placeable)?.skinSelected.Id ?? "", Contexts.audio.isMuted);
        foreach (var _ in Shot($"{firstShot:00}-relaunch-menu.png")) yield return null;

        Step = "Play after the relaunch";
        foreach (var _ in Click(Top<MainMenuView>(ModalCategory.Screen)!.PlayButton)) yield return null;
        foreach (var _ in Until(() => Contexts.gameState.isRoundStarted && Top<MainMenuView>(ModalCategory.Screen) is null && game.isInputEnabled, Step)) yield return null;
        foreach (var _ in Frames(40)) yield return null;
        foreach (var _ in Shot($"{firstShot + 1:00}-relaunch-level.png")) yield return null;
        Step = "done";
    }
}
