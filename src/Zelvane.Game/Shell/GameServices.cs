namespace Zelvane.Game;

/// <summary>Builds the services of the game side at start-up.</summary>
public static class GameServices
{
    /// <summary>Seeds the game stream from the app stream, so a run's streams all follow from the start-up seeds.</summary>
    public static void Initialize(Contexts contexts)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        RandomService.Game = new RandomService(RandomService.App.Int());
    }
}
