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

    protected ReactiveSystem(IContext<TEntity> context)
    {
        if (context is null)
        {
            throw new EcsException("Cannot make " + GetType().Name + " without a context!");
        }

        _collector = GetTrigger(context) ?? throw new EcsException(GetType().Name + " returned no trigger collector!");
    }

    protected ReactiveSystem(ICollector<TEntity> collector)
    {
        _collector = collector ?? throw new EcsException("Cannot make " + GetType().Name + " without a collector!");
    }

    protected abstract ICollector<TEntity> GetTrigger(IContext<TEntity> context);

    protected abstract bool Filter(TEntity entity);

    protected abstract void Execute(List<TEntity> entities);

    public void Activate() => _collector.Activate();

    public void Deactivate() => _collector.Deactivate();

    public void Clear() => _collector.ClearCollectedEntities();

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
