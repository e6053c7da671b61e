using Zelvane.Ecs;
using Zelvane.Engine;

namespace Zelvane.Game.Tests;

/// <summary>
/// Runs a test world's systems as the game's controllers do: initialised on the first frame, then executed and
/// cleaned up once per frame.
/// </summary>
internal sealed class SystemPasses(Feature systems) : Behaviour
{
    protected override void OnFirstFrame() => systems.Initialize();

    protected override void OnUpdate()
    {
        systems.Execute();
        systems.Cleanup();
    }
}
