using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Runs, at its place in each pass, the actions other threads handed to the main thread.</summary>
public sealed class QueueOnMainThreadSystem : IInitializeSystem, IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly MainThreadDispatcher _dispatcher;

    public QueueOnMainThreadSystem(Contexts contexts, Thread mainThread)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        _contexts = contexts;
        _dispatcher = new MainThreadDispatcher(mainThread);
    }

    public void Initialize() => _contexts.app.SetMainThreadDispatcher(_dispatcher);

    public void Execute() => _dispatcher.Run();
}
