using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Events;

/// <summary>
/// The event and cleanup part of the root system list, in its real order: game logic, the app, config, game and
/// audio event lists, the sound and haptic place, then the app, game and audio cleanup lists.
/// </summary>
internal sealed class EventFrame
{
    private readonly Systems _root = new();

    public EventFrame()
        : this(new Contexts())
    {
    }

    public EventFrame(Contexts contexts)
    {
        Contexts = contexts;
        _root.Add(new Step(() => GameLogic?.Invoke()))
            .Add(new AppEventSystems(contexts))
            .Add(new ConfigEventSystems(contexts))
            .Add(new GameEventSystems(contexts))
            .Add(new AudioEventSystems(contexts))
            .Add(new Step(() => AfterEvents?.Invoke()))
            .Add(new AppCleanupSystems(contexts))
            .Add(new GameCleanupSystems(contexts))
            .Add(new AudioCleanupSystems(contexts));
    }

    public Contexts Contexts { get; }

    public GameContext Game => Contexts.game;

    public AppContext App => Contexts.app;

    public AudioContext Audio => Contexts.audio;

    /// <summary>Runs before the event lists, where the game systems stand.</summary>
    public Action? GameLogic { get; set; }

    /// <summary>Runs after the event lists and before the cleanup, where the sound and haptic systems stand.</summary>
    public Action? AfterEvents { get; set; }

    /// <summary>One frame: the execute pass, then the cleanup pass (skipped when the execute pass throws).</summary>
    public void Run()
    {
        _root.Execute();
        _root.Cleanup();
    }

    private sealed class Step(Action action) : IExecuteSystem
    {
        public void Execute() => action();
    }
}
