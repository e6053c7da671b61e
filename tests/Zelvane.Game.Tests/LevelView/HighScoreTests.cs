/*
 * Runs the two high-score systems by hand on fresh Contexts: HighScoreSystem updates the value in
 * gameState, while HighScoreUserDataSystem loads it from the store in Initialize and saves it in
 * Execute, so the score has to be set first and the saving system has to run last.
 */
using Xunit;

namespace Zelvane.Game.Tests.LevelView;

public sealed class HighScoreTests
{
    [Fact]
    public void A_better_score_becomes_the_high_score_and_is_saved_a_worse_one_is_not()
    {
        var contexts = new Contexts();
        var store = new MemoryPreferenceStore();
        // Must precede Initialize, which loads it: 25 then stays below 40, while 70 beats it.
        store.SetInt(HighScoreUserDataSystem.Key, 40);
        var userData = new HighScoreUserDataSystem(contexts, store);
        var highScore = new HighScoreSystem(contexts);
        userData.Initialize();
        Assert.Equal(40, contexts.gameState.highScore.Value);

        contexts.gameState.ReplaceScore(25);
        highScore.Execute();
        userData.Execute();
        Assert.Equal(40, store.GetInt(HighScoreUserDataSystem.Key));

        contexts.gameState.ReplaceScore(70);
        highScore.Execute();
        userData.Execute();
        Assert.Equal(70, contexts.gameState.highScore.Value);
        Assert.Equal(70, store.GetInt(HighScoreUserDataSystem.Key));
    }

    [Fact]
    public void A_score_without_a_loaded_high_score_becomes_the_high_score()
    {
        var contexts = new Contexts();
        var highScore = new HighScoreSystem(contexts);

        contexts.gameState.ReplaceScore(5);
        highScore.Execute();

        Assert.Equal(5, contexts.gameState.highScore.Value);
    }
}
