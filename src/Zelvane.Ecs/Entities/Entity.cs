using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Text;

namespace Zelvane.Ecs;

/// <summary>
/// A table of component slots, one per component number of its context. The context owns the entity object and
/// reuses it once it is destroyed and every owner has released it.
/// </summary>
public class Entity
{
    // Only the filled slots are stored, packed in component-number order: a component's place is the number of filled
    // slots below its number, counted from the masks. A maze cell's ten components then share two cache lines instead
    // of lying spread over a table of a hundred, which a level start with thousands of cells feels in every pass.
    // Wrapped in a struct so that filling a place is a plain store, without the type check of an array of interfaces.
    private ComponentSlot[] _packed = [];
    private int _count;

    // One bit per filled slot, so a group matches an entity by masks instead of slot by slot: slots 0 to 63 in a
    // field of their own (all most contexts have), the rest 64 to a word.
    private ulong _lowMask;
    private ulong[] _highMask = [];

    private ComponentPool[] _componentPools = [];
    private IEntityObserver? _observer;

    // The observer's groups by component number, each an array: a change that no group watches costs no call, and one
    // that is watched reaches its groups with one load less.
    private object[] _groupsByIndex = [];
    private ContextInfo? _contextInfo;
    private IAerc? _aerc;

    /// <summary>Raised after a component is put into an empty slot. Cleared when the entity is destroyed.</summary>
    public event EntityComponentChanged? OnComponentAdded;

    /// <summary>
    /// Raised after a slot is emptied, with the old component still holding its values; the component goes to the pool
    /// once the subscribers ran. Cleared when the entity is destroyed.
    /// </summary>
    public event EntityComponentChanged? OnComponentRemoved;

    /// <summary>Raised after a filled slot gets another component. Cleared when the entity is destroyed.</summary>
    public event EntityComponentReplaced? OnComponentReplaced;

    /// <summary>Raised when the last owner releases the entity; the context then makes it reusable.</summary>
    public event EntityEvent? OnEntityReleased;

    /// <summary>
    /// Raised by <see cref="Destroy"/> for the context to take the entity out. Cleared by the destroy.
    /// </summary>
    public event EntityEvent? OnDestroyEntity;

    /// <summary>How many component slots the entity has; 0 until it is initialized.</summary>
    public int TotalComponents { get; private set; }

    /// <summary>
    /// The number the context gave the entity at its (latest) creation; unique among the live entities.
    /// </summary>
    public int CreationIndex { get; private set; }

    /// <summary>
    /// A small number of this entity object, dense and unique among the objects of its context and kept across reuse,
    /// by which groups and collectors find it without hashing; −1 before it is initialized.
    /// </summary>
    internal int Slot { get; private set; } = -1;

    /// <summary>The information of the context that numbered <see cref="Slot"/>; null before it is initialized.</summary>
    internal ContextInfo? Info => _contextInfo;

    /// <summary>The filled slots 0 to 63 as bits.</summary>
    internal ulong LowMask => _lowMask;

    /// <summary>The filled slots from 64 on as bits: slot i is bit i % 64 of word i / 64 − 1.</summary>
    internal ulong[] HighMask => _highMask;

    /// <summary>Whether anybody subscribed to an add, remove or replace.</summary>
    internal bool HasComponentSubscribers => OnComponentAdded is not null || OnComponentRemoved is not null || OnComponentReplaced is not null;

    /// <summary>How many slots the entity's context has handed out so far; 0 before it is initialized.</summary>
    internal int SlotCount => _contextInfo?.EntitySlotCount ?? 0;

    /// <summary>True from creation until destroy; a disabled entity refuses every change.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>The component names and classes of the entity's context.</summary>
    /// <exception cref="EcsException">The entity was not initialized by a context.</exception>
    public ContextInfo ContextInfo => _contextInfo ?? throw NotInitialized();

    /// <summary>The reference counter that records the entity's owners.</summary>
    /// <exception cref="EcsException">The entity was not initialized by a context.</exception>
    public IAerc Aerc => _aerc ?? throw NotInitialized();

    /// <summary>How many owners hold the entity; 0 before it is initialized.</summary>
    public int RetainCount => _aerc?.RetainCount ?? 0;

    /// <summary>
    /// Makes the entity live with empty slots. The context calls this once per entity object; it is public so that a
    /// context of one's own can do the same. The pools array is shared, not copied.
    /// </summary>
    /// <exception cref="EcsException">
    /// <paramref name="totalComponents"/> is negative, the pools array does not have one slot per component, or the
    /// information or counter is null.
    /// </exception>
    public void Initialize(int creationIndex, int totalComponents, ComponentPool[] componentPools, ContextInfo contextInfo, IAerc aerc)
    {
        if (totalComponents < 0)
        {
            throw new EcsException("An entity cannot have " + totalComponents + " component slots!");
        }

        if (componentPools is null || componentPools.Length != totalComponents)
        {
            throw new EcsException(
                "Cannot initialize an entity with " + totalComponents + " components!",
                "The context must pass one component pool slot per component number.");
        }

        if (contextInfo is null)
        {
            throw new EcsException("Cannot initialize an entity without context information!");
        }

        if (Slot < 0 || !ReferenceEquals(_contextInfo, contextInfo))
        {
            Slot = contextInfo.TakeEntitySlot(this);
        }

        _contextInfo = contextInfo;
        _aerc = aerc ?? throw new EcsException("Cannot initialize an entity without a reference counter!");
        _componentPools = componentPools;
        if (TotalComponents != totalComponents)
        {
            Array.Clear(_packed);
            _count = 0;
            _lowMask = 0;
            _highMask = new ulong[HighWords(totalComponents)];
        }

        TotalComponents = totalComponents;
        Reactivate(creationIndex);
    }

    /// <summary>
    /// Tells <paramref name="observer"/> of every component change before the public events are raised, until the
    /// entity is destroyed.
    /// </summary>
    internal void Observe(IEntityObserver observer, object[] groupsByIndex)
    {
        _observer = observer;
        _groupsByIndex = groupsByIndex;
    }

    /// <summary>Brings a destroyed entity back for a new create; its slots are empty since the destroy.</summary>
    internal void Reactivate(int creationIndex)
    {
        CreationIndex = creationIndex;
        IsEnabled = true;
    }

    /// <summary>
    /// Puts <paramref name="component"/> into the empty slot <paramref name="index"/> and raises
    /// <see cref="OnComponentAdded"/>.
    /// </summary>
    /// <exception cref="EcsException">
    /// The number is out of range, the entity is destroyed, the component is null, or the slot is already filled.
    /// </exception>
    public void AddComponent(int index, IComponent component)
    {
        CheckIndex(index);
        if (!IsEnabled)
        {
            throw new EcsException(
                "Cannot add component '" + ComponentName(index) + "' to " + this + "!",
                "The entity is destroyed and can no longer be changed.");
        }

        if (component is null)
        {
            throw new EcsException(
                "Cannot add a null component as '" + ComponentName(index) + "' to " + this + "!",
                "Use RemoveComponent() to take a component away.");
        }

        if (IsFilled(index))
        {
            throw new EcsException(
                "Cannot add component '" + ComponentName(index) + "' to " + this + "!",
                "You should check if an entity already has the component before adding it or use entity.ReplaceComponent().");
        }

        AddCore(index, component);
    }

    /// <summary>
    /// Empties slot <paramref name="index"/>, raises <see cref="OnComponentRemoved"/> and pools the old component.
    /// </summary>
    /// <exception cref="EcsException">
    /// The number is out of range, the entity is destroyed, or the slot is empty.
    /// </exception>
    public void RemoveComponent(int index)
    {
        CheckIndex(index);
        if (!IsEnabled)
        {
            throw new EcsException(
                "Cannot remove component '" + ComponentName(index) + "' from " + this + "!",
                "The entity is destroyed and can no longer be changed.");
        }

        if (!IsFilled(index))
        {
            throw new EcsException(
                "Cannot remove component '" + ComponentName(index) + "' from " + this + "!",
                "You should check if an entity has the component before removing it.");
        }

        RemoveCore(index);
    }

    /// <summary>
    /// Sets slot <paramref name="index"/> whatever it holds: an add when it is empty, a remove when
    /// <paramref name="component"/> is null, otherwise a swap that raises <see cref="OnComponentReplaced"/> and pools
    /// the old component (unless it is the same object). Null on an empty slot does nothing.
    /// </summary>
    /// <exception cref="EcsException">The number is out of range or the entity is destroyed.</exception>
    public void ReplaceComponent(int index, IComponent? component)
    {
        CheckIndex(index);
        if (!IsEnabled)
        {
            throw new EcsException(
                "Cannot replace component '" + ComponentName(index) + "' on " + this + "!",
                "The entity is destroyed and can no longer be changed.");
        }

        var previous = Find(index);
        if (previous is null)
        {
            if (component is not null)
            {
                AddCore(index, component);
            }
        }
        else if (component is null)
        {
            RemoveCore(index);
        }
        else
        {
            SwapCore(index, previous, component);
        }
    }

    /// <summary>
    /// Sets or clears a flag, a component without values that one shared object stands for: when
    /// <paramref name="value"/> differs from whether slot <paramref name="index"/> is filled, the slot gets the last
    /// pooled component (or <paramref name="flag"/> when the pool is empty) as <see cref="AddComponent"/> adds it, or
    /// is emptied as <see cref="RemoveComponent"/> empties it. Otherwise nothing happens.
    /// </summary>
    /// <exception cref="EcsException">
    /// The number is out of range, or the flag is to be set on a destroyed entity, or with a null flag and an empty
    /// pool.
    /// </exception>
    public void SetFlag(int index, bool value, IComponent flag)
    {
        CheckIndex(index);
        if (value == IsFilled(index))
        {
            return;
        }

        if (!value)
        {
            RemoveCore(index);
            return;
        }

        // A destroyed entity is refused before the pool is touched, so the refusal takes nothing out of it.
        if (!IsEnabled)
        {
            AddComponent(index, flag);
            return;
        }

        var component = PoolOf(index).TryPop(out var pooled) ? pooled : flag;
        if (component is null)
        {
            AddComponent(index, component!);
            return;
        }

        AddCore(index, component);
    }

    /// <summary>The component in slot <paramref name="index"/>.</summary>
    /// <exception cref="EcsException">The number is out of range or the slot is empty.</exception>
    public IComponent GetComponent(int index)
    {
        CheckIndex(index);
        return Find(index) ?? throw new EcsException(
            "Cannot get component '" + ComponentName(index) + "' from " + this + "!",
            "You should check if an entity has the component before getting it.");
    }

    /// <summary>Whether slot <paramref name="index"/> is filled.</summary>
    /// <exception cref="EcsException">The number is out of range.</exception>
    public bool HasComponent(int index)
    {
        CheckIndex(index);
        return IsFilled(index);
    }

    /// <summary>Whether every listed slot is filled; true for an empty list.</summary>
    /// <exception cref="EcsException">The list is null or holds a number out of range.</exception>
    public bool HasComponents(int[] indices)
    {
        CheckIndices(indices);
        var all = true;
        for (var i = 0; i < indices.Length; i++)
        {
            var index = indices[i];
            CheckIndex(index);
            all &= IsFilled(index);
        }

        return all;
    }

    /// <summary>Whether at least one listed slot is filled; false for an empty list.</summary>
    /// <exception cref="EcsException">The list is null or holds a number out of range.</exception>
    public bool HasAnyComponent(int[] indices)
    {
        CheckIndices(indices);
        var any = false;
        for (var i = 0; i < indices.Length; i++)
        {
            var index = indices[i];
            CheckIndex(index);
            any |= IsFilled(index);
        }

        return any;
    }

    /// <summary>A new array of the entity's components, in component-number order.</summary>
    public IComponent[] GetComponents()
    {
        // The places are in component-number order already.
        var result = new IComponent[_count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = _packed[i].Value!;
        }

        return result;
    }

    /// <summary>A new array of the numbers of the filled slots, ascending.</summary>
    public int[] GetComponentIndices()
    {
        var result = new int[_count];
        var next = 0;
        for (var i = NextFilled(0); i >= 0; i = NextFilled(i + 1))
        {
            result[next++] = i;
        }

        return result;
    }

    /// <summary>
    /// Removes every component in component-number order, each as <see cref="RemoveComponent"/> does. A failing
    /// subscriber stops the walk; the later components stay.
    /// </summary>
    /// <exception cref="EcsException">The entity is destroyed.</exception>
    public void RemoveAllComponents()
    {
        if (!IsEnabled)
        {
            throw new EcsException(
                "Cannot remove the components of " + this + "!",
                "The entity is destroyed and can no longer be changed.");
        }

        // The masks are read afresh after each removal: a subscriber may have added or removed a later component.
        for (var i = NextFilled(0); i >= 0; i = NextFilled(i + 1))
        {
            RemoveCore(i);
        }
    }

    /// <summary>
    /// The context's pool of spent components for number <paramref name="index"/>, made on first ask.
    /// </summary>
    /// <exception cref="EcsException">The number is out of range.</exception>
    public ComponentPool GetComponentPool(int index)
    {
        CheckIndex(index);
        return PoolOf(index);
    }

    /// <summary>
    /// A component for slot <paramref name="index"/>: the last pooled one when the pool has any (its old values
    /// intact, its class not checked against <paramref name="type"/>), otherwise a new <paramref name="type"/>.
    /// </summary>
    /// <exception cref="EcsException">
    /// The number is out of range, or the pool is empty and the type is null, not a component, or has no public
    /// constructor without parameters.
    /// </exception>
    public IComponent CreateComponent(int index, Type type)
    {
        if (GetComponentPool(index).TryPop(out var pooled))
        {
            return pooled;
        }

        if (type is null || !typeof(IComponent).IsAssignableFrom(type))
        {
            throw new EcsException(
                "Cannot create component '" + ComponentName(index) + "' of type " + (type?.ToString() ?? "null") + "!",
                "The type must be a component class.");
        }

        try
        {
            return (IComponent)Activator.CreateInstance(type)!;
        }
        catch (Exception exception) when (exception is MissingMethodException or MemberAccessException or ArgumentException or NotSupportedException)
        {
            throw new EcsException(
                "Cannot create component '" + ComponentName(index) + "' of type " + type + "!",
                "A component class needs a public constructor without parameters.");
        }
    }

    /// <summary>
    /// A component for slot <paramref name="index"/>: the last pooled one (its old values intact), otherwise a new
    /// <typeparamref name="T"/>.
    /// </summary>
    /// <exception cref="EcsException">The number is out of range, or the pool's top holds another class.</exception>
    public T CreateComponent<T>(int index)
        where T : IComponent, new()
    {
        var pool = GetComponentPool(index);
        if (!pool.TryPop(out var pooled))
        {
            return new T();
        }

        // The exact class is one compare; "is T" in shared generic code is a call into the cast helpers.
        if (!typeof(T).IsValueType && pooled.GetType() == typeof(T))
        {
            return Unsafe.As<IComponent, T>(ref pooled);
        }

        if (pooled is T component)
        {
            return component;
        }

        pool.PushCore(pooled);
        throw new EcsException(
            "Cannot create component '" + ComponentName(index) + "' as " + typeof(T).Name + "!",
            "The pool of this number holds components of another class.");
    }

    /// <summary>Records <paramref name="owner"/> as holding the entity, so it is not reused while held.</summary>
    /// <exception cref="EcsException">
    /// The entity is not initialized, or the counter refuses (see <see cref="SafeAerc"/>).
    /// </exception>
    public void Retain(object owner)
    {
        // Our own counter is called directly: most entities use it, and a collector retains on every change.
        if (_aerc is SafeAerc safe)
        {
            safe.Retain(owner);
        }
        else
        {
            Aerc.Retain(owner);
        }
    }

    /// <summary>
    /// Retains the entity for <paramref name="owner"/> when that cannot fail (our own counter with a few owners, this
    /// one not among them) and says whether it did; otherwise nothing changes and <see cref="Retain"/> must decide.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool TryRetainQuietly(object owner) => _aerc is SafeAerc safe && safe.TryRetainFew(owner);

    /// <summary>
    /// Lets go of the hold of <paramref name="owner"/>; when nobody holds the entity any more,
    /// <see cref="OnEntityReleased"/> is raised.
    /// </summary>
    /// <exception cref="EcsException">
    /// The entity is not initialized, or the counter refuses (see <see cref="SafeAerc"/>).
    /// </exception>
    public void Release(object owner)
    {
        int left;
        if (_aerc is SafeAerc safe)
        {
            left = safe.ReleaseCounting(owner);
        }
        else
        {
            var aerc = Aerc;
            aerc.Release(owner);
            left = aerc.RetainCount;
        }

        if (left == 0)
        {
            OnEntityReleased?.Invoke(this);
        }
    }

    /// <summary>
    /// Destroys the entity: its context takes it out and empties it (see <see cref="Context{TEntity}"/>); a
    /// free-standing entity empties and disables itself. Afterwards it is disabled and its change events are cleared.
    /// </summary>
    /// <exception cref="EcsException">The entity is already destroyed.</exception>
    public void Destroy()
    {
        if (!IsEnabled)
        {
            throw new EcsException("Cannot destroy " + this + "!", "The entity is already destroyed.");
        }

        OnDestroyEntity?.Invoke(this);
        if (IsEnabled)
        {
            // No context took over (a free-standing entity): still leave it empty and disabled.
            InternalDestroy();
        }
    }

    /// <summary>
    /// "Entity_", the creation number and the names of its components, like "Entity_3(Position, Velocity)".
    /// </summary>
    public override string ToString()
    {
        var text = new StringBuilder("Entity_").Append(CreationIndex).Append('(');
        var first = true;
        for (var i = NextFilled(0); i >= 0; i = NextFilled(i + 1))
        {
            if (!first)
            {
                text.Append(", ");
            }

            text.Append(ComponentName(i));
            first = false;
        }

        return text.Append(')').ToString();
    }

    /// <summary>
    /// Disables the entity and empties every slot. A failing subscriber does not stop the other slots from being
    /// emptied; the first failure is rethrown once the entity is fully destroyed.
    /// </summary>
    internal void InternalDestroy()
    {
        IsEnabled = false;
        Exception? first = null;

        // Only the filled slots, found by the masks: most entities fill a few of many slots. The masks are read afresh
        // after each removal, as a subscriber may have emptied a later slot.
        for (var i = NextFilled(0); i >= 0; i = NextFilled(i + 1))
        {
            try
            {
                RemoveCore(i);
            }
            catch (Exception exception)
            {
                first ??= exception;
            }
        }

        _observer = null;
        _groupsByIndex = [];
        OnComponentAdded = null;
        OnComponentRemoved = null;
        OnComponentReplaced = null;
        OnDestroyEntity = null;
        if (first is not null)
        {
            ExceptionDispatchInfo.Throw(first);
        }
    }

    internal void RemoveAllOnEntityReleasedHandlers() => OnEntityReleased = null;

    // The observer is told first and the events after it, as if it were their first subscriber: a failure it reports
    // stops the event as a throwing first subscriber would.
    private void AddCore(int index, IComponent component)
    {
        Insert(Rank(index), component);
        if (index < 64)
        {
            _lowMask |= 1UL << index;
        }
        else
        {
            _highMask[(index >> 6) - 1] |= 1UL << index;
        }

        if (_observer is { } observer
            && Unsafe.As<Array>(_groupsByIndex[index]) is { Length: > 0 } groups
            && observer.ComponentAddedOrRemoved(this, index, component, groups) is { } failure)
        {
            ExceptionDispatchInfo.Throw(failure);
        }

        OnComponentAdded?.Invoke(this, index, component);
    }

    private void RemoveCore(int index)
    {
        var previous = Take(Rank(index));
        if (index < 64)
        {
            _lowMask &= ~(1UL << index);
        }
        else
        {
            _highMask[(index >> 6) - 1] &= ~(1UL << index);
        }

        var failure = _observer is { } observer && Unsafe.As<Array>(_groupsByIndex[index]) is { Length: > 0 } groups
            ? observer.ComponentAddedOrRemoved(this, index, previous, groups)
            : null;
        if (failure is null && OnComponentRemoved is { } removed)
        {
            RaiseRemoved(removed, index, previous);
            return;
        }

        // Back to the pool only after the subscribers have read the old values.
        PoolOf(index).PushCore(previous);
        if (failure is not null)
        {
            ExceptionDispatchInfo.Throw(failure);
        }
    }

    private void RaiseRemoved(EntityComponentChanged removed, int index, IComponent previous)
    {
        try
        {
            removed(this, index, previous);
        }
        finally
        {
            PoolOf(index).PushCore(previous);
        }
    }

    private void SwapCore(int index, IComponent previous, IComponent component)
    {
        _packed[Rank(index)].Value = component;
        var failure = _observer is { } observer && Unsafe.As<Array>(_groupsByIndex[index]) is { Length: > 0 } groups
            ? observer.ComponentReplaced(this, index, previous, component, groups)
            : null;
        if (failure is null && OnComponentReplaced is { } replaced)
        {
            RaiseReplaced(replaced, index, previous, component);
            return;
        }

        PoolUnlessSame(index, previous, component);
        if (failure is not null)
        {
            ExceptionDispatchInfo.Throw(failure);
        }
    }

    private void RaiseReplaced(EntityComponentReplaced replaced, int index, IComponent previous, IComponent component)
    {
        try
        {
            replaced(this, index, previous, component);
        }
        finally
        {
            PoolUnlessSame(index, previous, component);
        }
    }

    // Putting the very object back in place must not hand a live component to the next create.
    private void PoolUnlessSame(int index, IComponent previous, IComponent component)
    {
        if (!ReferenceEquals(previous, component))
        {
            PoolOf(index).PushCore(previous);
        }
    }

    // The pool is made on first ask, apart, so the common way stays small enough to inline.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ComponentPool PoolOf(int index) => _componentPools[index] ?? NewPool(index);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private ComponentPool NewPool(int index) => _componentPools[index] = new ComponentPool();

    private static int HighWords(int totalComponents) => Math.Max(0, ((totalComponents + 63) >> 6) - 1);

    /// <summary>The place of slot <paramref name="index"/> among the packed components: how many filled slots lie below it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Rank(int index)
    {
        if (index < 64)
        {
            return BitOperations.PopCount(_lowMask & ((1UL << index) - 1));
        }

        return RankHigh(index);
    }

    private int RankHigh(int index)
    {
        var rank = BitOperations.PopCount(_lowMask);
        var high = _highMask;
        var word = (index >> 6) - 1;
        for (var w = 0; w < word; w++)
        {
            rank += BitOperations.PopCount(high[w]);
        }

        return rank + BitOperations.PopCount(high[word] & ((1UL << index) - 1));
    }

    /// <summary>The component in slot <paramref name="index"/>, or null when it is empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private IComponent? Find(int index) => IsFilled(index) ? _packed[Rank(index)].Value : null;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Insert(int place, IComponent component)
    {
        var packed = _packed;
        var count = _count;
        if ((uint)count >= (uint)packed.Length)
        {
            packed = Grow();
        }

        // An entity holds a few components: moving them one by one beats a call to copy.
        for (var i = count; i > place; i--)
        {
            packed[i] = packed[i - 1];
        }

        packed[place].Value = component;
        _count = count + 1;
    }

    // Room for sixteen from the start: a reused entity takes other roles over time, and growing it by steps would
    // leave a garbage array behind now and then, long after warm-up. The unused end is never touched.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private ComponentSlot[] Grow()
    {
        Array.Resize(ref _packed, Math.Max(16, _packed.Length * 2));
        return _packed;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private IComponent Take(int place)
    {
        var packed = _packed;
        var taken = packed[place].Value!;
        var last = _count - 1;
        for (var i = place; i < last; i++)
        {
            packed[i] = packed[i + 1];
        }

        packed[last].Value = null;
        _count = last;
        return taken;
    }

    /// <summary>The lowest filled slot from <paramref name="from"/> on, by the masks; −1 when there is none.</summary>
    private int NextFilled(int from)
    {
        if (from < 64)
        {
            var low = _lowMask & (ulong.MaxValue << from);
            if (low != 0)
            {
                return BitOperations.TrailingZeroCount(low);
            }

            from = 64;
        }

        var high = _highMask;
        var word = (from >> 6) - 1;
        if (word >= high.Length)
        {
            return -1;
        }

        var bits = high[word] & (ulong.MaxValue << (from & 63));
        while (bits == 0)
        {
            if (++word >= high.Length)
            {
                return -1;
            }

            bits = high[word];
        }

        return ((word + 1) << 6) + BitOperations.TrailingZeroCount(bits);
    }

    // The check stays small enough to inline into every change, and reads a field of the entity itself rather than
    // the length of its slot array (they are equal), one load nearer; the message is built apart.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)TotalComponents)
        {
            throw OutOfRange(index);
        }
    }

    // By the masks: for the first 64 numbers the answer is in the entity itself.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsFilled(int index) => index < 64 ? (_lowMask & (1UL << index)) != 0 : (_highMask[(index >> 6) - 1] & (1UL << index)) != 0;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private EcsException OutOfRange(int index) => new(
        "Component number " + index + " is out of range for " + this + "!",
        "The context has " + TotalComponents + " components, numbered from 0.");

    private void CheckIndices(int[] indices)
    {
        if (indices is null)
        {
            throw new EcsException("Cannot check a null list of component numbers on " + this + "!");
        }
    }

    private string ComponentName(int index)
    {
        var names = _contextInfo?.ComponentNames;
        return names is not null && (uint)index < (uint)names.Length ? names[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static EcsException NotInitialized() =>
        new("The entity is not initialized!", "Entities are made by their context with CreateEntity().");

    private struct ComponentSlot
    {
        public IComponent? Value;
    }
}
