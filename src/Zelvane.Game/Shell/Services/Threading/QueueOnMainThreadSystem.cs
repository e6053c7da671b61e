using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Runs, at its place in each pass, the actions other threads handed to the main thread.</summary>
public sealed class QueueOnMainThreadSystem : IInitializeSystem, IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly MainThreadDispatcher _dispatcher;

    public QueueOnMainThreadSystem(Contexts contexts, Thread mainThread)
        : this(contexts, new MainThreadDispatcher(mainThread))
    {
    }

    /// <param name="dispatcher">Made by the composition, so services built before the systems can hand work to it.</param>
    public QueueOnMainThreadSystem(Contexts contexts, MainThreadDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(dispatcher);
        _contexts = contexts;
        _dispatcher = dispatcher;
    }

    public void Initialize() => _contexts.app.SetMainThreadDispatcher(_dispatcher);

    public void Execute() => _dispatcher.Run();
}
