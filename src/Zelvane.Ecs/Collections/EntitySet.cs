namespace Zelvane.Ecs;

/// <summary>An <see cref="EntityList{TEntity}"/> as an object, for the context's entities and a collector's.</summary>
internal sealed class EntitySet<TEntity>
    where TEntity : Entity
{
    private EntityList<TEntity> _list = new();

    public int Count => _list.Count;

    /// <summary>Changes on every add, remove and clear, so enumerators can tell that the set moved under them.</summary>
    public int Version => _list.Version;

    public TEntity? First => _list.First;

    /// <summary>The list itself, for walks that must see it as it changes.</summary>
    public ref EntityList<TEntity> List => ref _list;

    public bool Contains(TEntity entity) => _list.Contains(entity);

    public bool Add(TEntity entity) => _list.Add(entity);

    public bool Remove(TEntity entity) => _list.Remove(entity);

    public void Clear() => _list.Clear();

    public TEntity[] ToArray() => _list.ToArray();

    public void CopyTo(List<TEntity> buffer) => _list.CopyTo(buffer);

    public EntityEnumerator<TEntity> GetEnumerator() => new(this);

    internal int Head => _list.Head;

    internal int NextOf(int node) => _list.NextOf(node);

    internal TEntity ItemAt(int node) => _list.ItemAt(node);
}
