namespace Zelvane.Ecs;

/// <summary>
/// An ordered list of systems that is itself a system, so lists nest. Each run walks its list by index, so a
/// system added while the list runs is run in the same walk.
/// </summary>
public class Systems : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
{
    private readonly List<IInitializeSystem> _initializeSystems = [];
    private readonly List<IExecuteSystem> _executeSystems = [];
    private readonly List<ICleanupSystem> _cleanupSystems = [];
    private readonly List<ITearDownSystem> _tearDownSystems = [];

    /// <summary>
    /// Appends <paramref name="system"/> to the list of every run it offers, in the order added; returns this list
    /// for chaining.
    /// </summary>
    /// <exception cref="EcsException">The system is null.</exception>
    public virtual Systems Add(ISystem system)
    {
        if (system is null)
        {
            throw new EcsException("Cannot add a null system to " + GetType().Name + "!");
        }

        if (system is IInitializeSystem initializeSystem)
        {
            _initializeSystems.Add(initializeSystem);
        }

        if (system is IExecuteSystem executeSystem)
        {
            _executeSystems.Add(executeSystem);
        }

        if (system is ICleanupSystem cleanupSystem)
        {
            _cleanupSystems.Add(cleanupSystem);
        }

        if (system is ITearDownSystem tearDownSystem)
        {
            _tearDownSystems.Add(tearDownSystem);
        }

        return this;
    }

    /// <summary>Initializes the systems in the order added; a throwing system stops the walk.</summary>
    public virtual void Initialize()
    {
        for (var i = 0; i < _initializeSystems.Count; i++)
        {
            _initializeSystems[i].Initialize();
        }
    }

    /// <summary>Executes the systems in the order added; a throwing system stops the walk.</summary>
    public virtual void Execute()
    {
        for (var i = 0; i < _executeSystems.Count; i++)
        {
            _executeSystems[i].Execute();
        }
    }

    /// <summary>Cleans up the systems in the order added; a throwing system stops the walk.</summary>
    public virtual void Cleanup()
    {
        for (var i = 0; i < _cleanupSystems.Count; i++)
        {
            _cleanupSystems[i].Cleanup();
        }
    }

    /// <summary>Tears down the systems in the order added; a throwing system stops the walk.</summary>
    public virtual void TearDown()
    {
        for (var i = 0; i < _tearDownSystems.Count; i++)
        {
            _tearDownSystems[i].TearDown();
        }
    }

    /// <summary>Activates every reactive system in the list and, in turn, in the nested lists.</summary>
    public void ActivateReactiveSystems() => ForEachReactive(static system => system.Activate());

    /// <summary>
    /// Deactivates every reactive system in the list and in the nested lists, forgetting what they gathered.
    /// </summary>
    public void DeactivateReactiveSystems() => ForEachReactive(static system => system.Deactivate());

    /// <summary>Clears what every reactive system in the list and in the nested lists gathered.</summary>
    public void ClearReactiveSystems() => ForEachReactive(static system => system.Clear());

    /// <summary>The one walk of the tree: the execute systems in the order added, depth first into nested lists.</summary>
    private void ForEachReactive(Action<IReactiveSystem> action)
    {
        for (var i = 0; i < _executeSystems.Count; i++)
        {
            var system = _executeSystems[i];
            if (system is IReactiveSystem reactiveSystem)
            {
                action(reactiveSystem);
            }

            if (system is Systems nested)
            {
                nested.ForEachReactive(action);
            }
        }
    }
}
