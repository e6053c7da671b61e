namespace Zelvane.Game;

/// <summary>The amounts the game pays, from the game configuration of the shared contexts.</summary>
public static class CurrencyService
{
    /// <summary>
    /// The reward of a completed level: the configured maximum when <paramref name="max"/>, otherwise a whole amount
    /// from the minimum to the maximum, both included, drawn from the app's random stream.
    /// </summary>
    public static int CurrencyFromLevelComplete(bool max)
    {
        var config = Contexts.sharedInstance.config.game;
        return max
            ? config.CurrencyFromLevelCompleteMax
            : RandomService.App.Int(config.CurrencyFromLevelCompleteMin, config.CurrencyFromLevelCompleteMax + 1);
    }

    public static int CurrencyFromRewarded() => Contexts.sharedInstance.config.game.CurrencyFromRewarded;
}
