using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Chain;

/// <summary>
/// Runs a list of systems as numbered passes (initialise once, then execute and cleanup per pass), with hooks that
/// act at a chosen pass before or after a given member, and a record of the pass in which each flag was first seen.
/// </summary>
internal sealed class PassRunner
{
    private readonly Feature _systems = new();
    private readonly List<(int Pass, string Slot, Action Action)> _actions = [];
    private readonly Dictionary<string, Func<bool>> _watched = [];
    private readonly Dictionary<string, int> _firstSeen = [];

    public int Pass { get; private set; }

    public PassRunner Add(ISystem system)
    {
        _systems.Add(system);
        return this;
    }

    /// <summary>A place in the list at which <see cref="At"/> actions run.</summary>
    public PassRunner Slot(string name)
    {
        _systems.Add(new SlotSystem(this, name));
        return this;
    }

    public PassRunner At(int pass, string slot, Action action)
    {
        _actions.Add((pass, slot, action));
        return this;
    }

    public PassRunner Watch(string name, Func<bool> flag)
    {
        _watched.Add(name, flag);
        return this;
    }

    /// <summary>The pass at whose end the flag was first set; 0 for the initialisation; null when never.</summary>
    public int? FirstSeen(string name) => _firstSeen.TryGetValue(name, out var pass) ? pass : null;

    public void Initialize()
    {
        _systems.Initialize();
        Observe();
    }

    public void Run(int passes)
    {
        for (var i = 0; i < passes; i++)
        {
            Pass++;
            _systems.Execute();
            _systems.Cleanup();
            Observe();
        }
    }

    private void Observe()
    {
        foreach (var (name, flag) in _watched)
        {
            if (!_firstSeen.ContainsKey(name) && flag())
            {
                _firstSeen.Add(name, Pass);
            }
        }
    }

    private sealed class SlotSystem(PassRunner runner, string name) : IExecuteSystem
    {
        public void Execute()
        {
            foreach (var (pass, slot, action) in runner._actions)
            {
                if (pass == runner.Pass && slot == name)
                {
                    action();
                }
            }
        }
    }
}
