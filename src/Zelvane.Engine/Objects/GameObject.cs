namespace Zelvane.Engine;

/// <summary>
/// A named node of the scene tree carrying a transform and behaviours. Parentless objects sit at the root of a
/// scene: the scene being built, else the engine's active scene. Destruction is deferred to the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = [];
    private readonly List<Behaviour> _behaviours = [];
    private GameObject? _parent;
    private Scene? _scene;
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>A new object at the root of the scene that currently receives new objects.</summary>
    /// <exception cref="ArgumentNullException">The engine is null.</exception>
    /// <exception cref="InvalidOperationException">The transform already belongs to another object.</exception>
    public GameObject(EngineHost engine, string name, Transform? transform = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
        Name = name ?? string.Empty;
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        _scene = engine.Scenes.SceneForNewRoots;
        _scene.AddRoot(this);
    }

    /// <summary>
    /// A new object as the last child of <paramref name="parent"/>, with local values at their defaults.
    /// </summary>
    /// <exception cref="ArgumentNullException">The parent is null.</exception>
    /// <exception cref="InvalidOperationException">
    /// The parent is destroyed, or the transform already belongs to another object.
    /// </exception>
    public GameObject(string name, GameObject parent, Transform? transform = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.IsDestroyed)
        {
            throw new InvalidOperationException($"'{parent.Name}' is destroyed; '{name}' cannot be made under it.");
        }

        Engine = parent.Engine;
        Name = name ?? string.Empty;
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        _parent = parent;
        parent._children.Add(this);
        parent.Transform.ChildrenChanged();
    }

    /// <summary>The engine the object belongs to; fixed for its life.</summary>
    public EngineHost Engine { get; }

    /// <summary>The object's name; null is stored as empty. Names need not be unique.</summary>
    public string Name { get; set; }

    /// <summary>The object's layer, 0 to 31; colliders are picked by layer masks (one bit per layer).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer is outside 0 to 31.</exception>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
    }

    /// <summary>The object's transform, attached for its whole life.</summary>
    public Transform Transform { get; }

    /// <summary>The parent object, or null at the root of a scene.</summary>
    public GameObject? Parent => _parent;

    /// <summary>The scene of this object's root; null once destroyed.</summary>
    public Scene? Scene => _parent is null ? _scene : Root.Scene;

    /// <summary>The top object of this object's tree; the object itself when it has no parent.</summary>
    public GameObject Root
    {
        get
        {
            var node = this;
            while (node._parent is not null)
            {
                node = node._parent;
            }

            return node;
        }
    }

    /// <summary>How many direct children the object has.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The direct children in sibling order; a live view that changes as the tree does.</summary>
    public IReadOnlyList<GameObject> Children => _children;

    /// <summary>
    /// The attached behaviours in the order added, destroyed ones gone after the frame end; a live view.
    /// </summary>
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>The direct child at <paramref name="index"/> in sibling order.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is out of range.</exception>
    public GameObject GetChild(int index) => _children[index];

    /// <summary>The object's own active flag, whatever its parents say.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every ancestor active, and not destroyed: only then do its behaviours run.</summary>
    public bool ActiveInHierarchy => _activeSelf && (_parent is null || _parent.ActiveInHierarchy) && !IsDestroyed;

    /// <summary>
    /// True once the object was taken out of the tree at a frame end (or at once, by a scene unload).
    /// </summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Destroy was called; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>
    /// The place among the parent's children (or among the scene's roots); -1 once out of every scene. Setting it moves
    /// the object, clamping the place to the list.
    /// </summary>
    public int SiblingIndex
    {
        get
        {
            if (_parent is not null)
            {
                return _parent._children.IndexOf(this);
            }

            return _scene?.IndexOfRoot(this) ?? -1;
        }
        set
        {
            if (_parent is not null)
            {
                var list = _parent._children;
                list.Remove(this);
                list.Insert(Math.Clamp(value, 0, list.Count), this);
                _parent.Transform.ChildrenChanged();
            }
            else
            {
                _scene?.MoveRoot(this, value);
            }
        }
    }

    /// <summary>
    /// Sets <see cref="ActiveSelf"/>. When that changes <see cref="ActiveInHierarchy"/>, the subtree's behaviours are
    /// enabled or disabled at once. Does nothing on a destroyed object.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        var before = ActiveInHierarchy;
        _activeSelf = value;
        if (before != ActiveInHierarchy)
        {
            Engine.Lifecycle.ActiveChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: the root of its scene) as the last child, keeping its
    /// world placement unless <paramref name="worldPositionStays"/> is false. Behaviours are enabled or disabled at
    /// once when that changes whether the object is active. Does nothing on a destroyed object or the same parent.
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// The parent belongs to another engine, or is this object or one of its descendants.
    /// </exception>
    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (IsDestroyed || ReferenceEquals(parent, _parent))
        {
            return;
        }

        if (parent is not null)
        {
            if (!ReferenceEquals(parent.Engine, Engine))
            {
                throw new InvalidOperationException("Objects of different engines cannot be joined.");
            }

            for (var node = parent; node is not null; node = node._parent)
            {
                if (ReferenceEquals(node, this))
                {
                    throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'.");
                }
            }
        }

        var wasActive = ActiveInHierarchy;
        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        var worldScale = Transform.LossyScale;
        var oldScene = Scene;

        if (_parent is not null)
        {
            var old = _parent;
            old._children.Remove(this);
            old.Transform.ChildrenChanged();
        }
        else
        {
            _scene?.RemoveRoot(this);
        }

        _parent = parent;
        if (parent is not null)
        {
            _scene = null;
            parent._children.Add(this);
        }
        else
        {
            _scene = oldScene ?? Engine.Scenes.SceneForNewRoots;
            _scene.AddRoot(this);
        }

        Transform.Reparented(worldPositionStays, worldPosition, worldRotation, worldScale);
        parent?.Transform.ChildrenChanged();
        if (wasActive != ActiveInHierarchy)
        {
            Engine.Lifecycle.ActiveChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>Attaches a new <typeparamref name="T"/>, as <see cref="AddComponent{T}(T)"/> does.</summary>
    /// <exception cref="InvalidOperationException">The object is destroyed.</exception>
    public T AddComponent<T>()
        where T : Behaviour, new() => AddComponent(new T());

    /// <summary>
    /// Attaches a behaviour made by the caller (for behaviours whose constructor takes arguments). On an active object
    /// it wakes at once (created, then enabled), unless a template or scene is being built.
    /// </summary>
    /// <exception cref="ArgumentNullException">The behaviour is null.</exception>
    /// <exception cref="InvalidOperationException">
    /// The object is destroyed, or the behaviour is already attached to an object.
    /// </exception>
    public T AddComponent<T>(T behaviour)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }

        behaviour.Attach(this);
        _behaviours.Add(behaviour);
        Engine.Lifecycle.Added(behaviour);
        return behaviour;
    }

    /// <summary>The transform when it is a <typeparamref name="T"/>, else the first behaviour that is.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        if (Transform is T transform)
        {
            return transform;
        }

        foreach (var behaviour in _behaviours)
        {
            if (behaviour is T match && !behaviour.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// As <see cref="GetComponent{T}"/>, true when one was found; <paramref name="component"/> is null otherwise.
    /// </summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>This object's, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = this; node is not null; node = node._parent)
        {
            if (node.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first match in hierarchy order (this object first, then depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Every match in hierarchy order, in a new array; inactive parts are skipped unless
    /// <paramref name="includeInactive"/>.
    /// </summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    /// <summary>Appends every match in hierarchy order to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        if (Transform is T transform)
        {
            results.Add(transform);
        }

        foreach (var behaviour in _behaviours)
        {
            if (behaviour is T match && !behaviour.IsDestroyed)
            {
                results.Add(match);
            }
        }

        foreach (var child in _children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first direct child with exactly this name, or null.</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Destroys this object and its subtree at the end of the frame.</summary>
    public void Destroy() => Engine.Lifecycle.Destroy(this);

    /// <summary>The object's name.</summary>
    public override string ToString() => Name;

    internal void RemoveBehaviour(Behaviour behaviour) => _behaviours.Remove(behaviour);

    /// <summary>Takes the object out of the tree for good; its callbacks have run.</summary>
    internal void Detach()
    {
        if (_parent is not null)
        {
            var old = _parent;
            old._children.Remove(this);
            old.Transform.ChildrenChanged();
            _parent = null;
        }
        else
        {
            _scene?.RemoveRoot(this);
        }

        _scene = null;
        IsDestroyed = true;
    }

    internal void MarkDestroyed() => IsDestroyed = true;
}
