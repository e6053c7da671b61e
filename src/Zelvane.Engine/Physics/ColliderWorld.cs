namespace Zelvane.Engine;

/// <summary>
/// The enabled colliders of one engine and the touches between them where a trigger takes part. The game places
/// only a few colliders, so the step tests every pair; with none it is not run at all.
/// </summary>
internal sealed class ColliderWorld
{
    private readonly EngineHost _engine;
    private readonly List<BoxCollider> _colliders = [];
    private readonly HashSet<(BoxCollider First, BoxCollider Second)> _touching = [];
    private readonly List<BoxCollider> _stepping = [];
    private readonly List<(Vec3 Min, Vec3 Max)> _bounds = [];
    private readonly List<Behaviour> _listeners = [];
    private int _joined;

    public ColliderWorld(EngineHost engine) => _engine = engine;

    public int Count => _colliders.Count;

    public void Add(BoxCollider collider)
    {
        if (collider.WorldSlot >= 0)
        {
            return;
        }

        if (collider.Serial == 0)
        {
            collider.Serial = ++_joined;
        }

        collider.WorldSlot = _colliders.Count;
        _colliders.Add(collider);
    }

    /// <summary>Takes the collider out and forgets its touches, so it touches afresh when it comes back.</summary>
    public void Remove(BoxCollider collider)
    {
        var slot = collider.WorldSlot;
        if (slot < 0)
        {
            return;
        }

        var last = _colliders[^1];
        _colliders[slot] = last;
        last.WorldSlot = slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.WorldSlot = -1;
        if (_touching.Count > 0)
        {
            _touching.RemoveWhere(pair => ReferenceEquals(pair.First, collider) || ReferenceEquals(pair.Second, collider));
        }
    }

    /// <summary>
    /// Reports every new overlap of two boxes of which at least one is a trigger, to the listeners of both objects,
    /// and forgets the pairs that parted. Boxes are measured once at the start, so listeners that move or remove
    /// colliders change the next step, not this one.
    /// </summary>
    public void Step()
    {
        _stepping.Clear();
        _stepping.AddRange(_colliders);
        _bounds.Clear();
        foreach (var collider in _stepping)
        {
            _bounds.Add(collider.Bounds);
        }

        for (var i = 0; i < _stepping.Count; i++)
        {
            for (var j = i + 1; j < _stepping.Count; j++)
            {
                var a = _stepping[i];
                var b = _stepping[j];
                if (!(a.IsTrigger || b.IsTrigger) || ReferenceEquals(a.GameObject, b.GameObject))
                {
                    continue;
                }

                // Slots change as colliders come and go, so a pair is keyed in the order the boxes first joined.
                var pair = a.Serial < b.Serial ? (a, b) : (b, a);
                if (!Overlap(_bounds[i], _bounds[j]))
                {
                    _touching.Remove(pair);
                }
                else if (a.WorldSlot >= 0 && b.WorldSlot >= 0 && _touching.Add(pair))
                {
                    TellListeners(a, b);
                    TellListeners(b, a);
                }
            }
        }
    }

    /// <summary>Boxes that only share a face do not touch.</summary>
    private static bool Overlap((Vec3 Min, Vec3 Max) a, (Vec3 Min, Vec3 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X
        && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y
        && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    private void TellListeners(BoxCollider own, BoxCollider other)
    {
        _listeners.Clear();
        _listeners.AddRange(own.GameObject.Behaviours);
        foreach (var behaviour in _listeners)
        {
            if (behaviour is not ITouchListener listener || behaviour.IsDestroyed)
            {
                continue;
            }

            try
            {
                listener.OnTouchBegan(own, other);
            }
            catch (Exception ex)
            {
                _engine.Log.Error($"Exception in the touch callback of {behaviour.GetType().Name} on '{own.GameObject.Name}': {ex}");
            }
        }
    }
}
