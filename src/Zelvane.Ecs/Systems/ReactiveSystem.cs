namespace Zelvane.Ecs;

/// <summary>
/// Runs over the entities its collector gathered since the last pass, each once, after filtering them all.
/// The collector keeps gathering during the execute, so changes made there are handled in the next pass.
/// </summary>
public abstract class ReactiveSystem<TEntity> : IReactiveSystem
    where TEntity : Entity
{
    private readonly ICollector<TEntity> _collector;
    private readonly List<TEntity> _buffer = [];

    /// <summary>
    /// A system over the collector that <see cref="GetTrigger"/> makes from <paramref name="context"/>.
    /// </summary>
    /// <exception cref="EcsException">The context is null, or <see cref="GetTrigger"/> returned null.</exception>
    protected ReactiveSystem(IContext<TEntity> context)
    {
        if (context is null)
        {
            throw new EcsException("Cannot make " + GetType().Name + " without a context!");
        }

        _collector = GetTrigger(context) ?? throw new EcsException(GetType().Name + " returned no trigger collector!");
    }

    /// <summary>A system over a collector made elsewhere; <see cref="GetTrigger"/> is not called.</summary>
    /// <exception cref="EcsException">The collector is null.</exception>
    protected ReactiveSystem(ICollector<TEntity> collector)
    {
        _collector = collector ?? throw new EcsException("Cannot make " + GetType().Name + " without a collector!");
    }

    /// <summary>Makes the collector of the changes the system reacts to; called once, from the constructor.</summary>
    protected abstract ICollector<TEntity> GetTrigger(IContext<TEntity> context);

    /// <summary>
    /// Whether a collected entity is still worth handling; called for every collected entity before the execute.
    /// </summary>
    protected abstract bool Filter(TEntity entity);

    /// <summary>
    /// Handles the entities that passed the filter, in the order they were collected; never called with an empty list.
    /// The list and its entities are held only for the call; do not keep them.
    /// </summary>
    protected abstract void Execute(List<TEntity> entities);

    /// <inheritdoc/>
    public void Activate() => _collector.Activate();

    /// <inheritdoc/>
    public void Deactivate() => _collector.Deactivate();

    /// <inheritdoc/>
    public void Clear() => _collector.ClearCollectedEntities();

    /// <summary>
    /// Filters everything collected, clears the collector, then executes over the passed entities. Does nothing when
    /// nothing was collected. The entities are released afterwards even when the filter or the execute throws.
    /// </summary>
    public void Execute()
    {
        if (_collector.Count == 0)
        {
            return;
        }

        try
        {
            if (_collector is Collector<TEntity> collector)
            {
                foreach (var entity in collector.Collected)
                {
                    Take(entity);
                }
            }
            else
            {
                foreach (var entity in _collector.CollectedEntities)
                {
                    Take(entity);
                }
            }

            _collector.ClearCollectedEntities();
            if (_buffer.Count > 0)
            {
                Execute(_buffer);
            }
        }
        finally
        {
            // Released even when a filter or the execute throws, so the entities can be reused.
            for (var i = 0; i < _buffer.Count; i++)
            {
                _buffer[i].Release(this);
            }

            _buffer.Clear();
        }
    }

    /// <summary>The system's class name.</summary>
    public override string ToString() => GetType().Name;

    private void Take(TEntity entity)
    {
        if (Filter(entity))
        {
            entity.Retain(this);
            _buffer.Add(entity);
        }
    }
}
