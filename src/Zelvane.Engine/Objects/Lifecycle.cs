/*
 * Drives each behaviour through created, enabled, first frame, update, disabled and destroyed,
 * using flags kept on the behaviour to decide what is still due. Added, EnabledChanged,
 * ActiveChanged and Resume lead to Wake or Sleep, which run their callbacks at once; first frames
 * and destruction are queued for RunFirstFrames and RunDestruction. RunUpdates skips what has not
 * started, so a woken behaviour needs RunFirstFrames before it gets updates. Destroyed behaviours
 * leave null slots in the registry lists, which keeps stored indexes valid until Compact closes
 * the gaps.
 */
using System.Reflection;

namespace Zelvane.Engine;

/// <summary>
/// Runs the life-cycle callbacks of every behaviour of one engine: waking on activation, the first-frame and
/// update stages, deferred destruction. Callbacks that throw are logged with their stack and the rest go on.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineHost _engine;
    /// <summary>
    /// Each behaviour's RegistryIndex is its slot here; a null slot is a destroyed behaviour not
    /// yet compacted away.
    /// </summary>
    private readonly List<Behaviour?> _all = new(256);

    // The behaviours whose class has an update, in creation order: the update stage walks these only, so thousands
    // of maze cells without one cost the frame nothing.
    private readonly List<Behaviour?> _updating = new(64);
    private readonly Dictionary<Type, bool> _hasUpdate = [];
    private readonly List<Behaviour> _startQueue = new(64);
    private readonly List<GameObject> _destroyObjects = new(16);
    private readonly List<Behaviour> _destroyBehaviours = new(16);
    /// <summary>
    /// Counts the null slots in _all; it must rise with each slot cleared, since BehaviourCount and
    /// Compact rely on it.
    /// </summary>
    private int _holes;
    private int _suspendDepth;
    private readonly List<GameObject> _suspendedRoots = [];

    public Lifecycle(EngineHost engine) => _engine = engine;

    /// <summary>While building a template or scene, behaviours wait so their fields can be wired first.</summary>
    public bool IsSuspended => _suspendDepth > 0;

    public int BehaviourCount => _all.Count - _holes;

    public void Suspend() => _suspendDepth++;

    /// <summary>Ends one suspension; the last one wakes the given roots' trees in hierarchy order.</summary>
    public void Resume(GameObject? root)
    {
        if (root is not null)
        {
            _suspendedRoots.Add(root);
        }

        // Suspensions nest: going from depth 2 to 1 only stores the root, and going from 1 to 0
        // wakes all the stored roots.
        if (--_suspendDepth > 0)
        {
            return;
        }

        // A callback run here may itself suspend and resume. That inner Resume walks the whole
        // list and clears it, which ends this loop; roots already woken are not woken twice
        // because Wake checks the flags.
        for (var i = 0; i < _suspendedRoots.Count; i++)
        {
            var r = _suspendedRoots[i];
            if (!r.IsDestroyed && r.ActiveInHierarchy)
            {
                WakeTree(r);
            }
        }

        _suspendedRoots.Clear();
    }

    public void Added(Behaviour behaviour)
    {
        // Registration happens even while suspended or inactive; only the waking waits, for Resume
        // or a later activation.
        behaviour.RegistryIndex = _all.Count;
        _all.Add(behaviour);
        if (HasUpdate(behaviour.GetType()))
        {
            behaviour.UpdateIndex = _updating.Count;
            _updating.Add(behaviour);
        }

        if (!IsSuspended && behaviour.GameObject.ActiveInHierarchy)
        {
            Wake(behaviour);
        }
    }

    public void EnabledChanged(Behaviour behaviour)
    {
        // Nothing is lost by returning early: Wake reads Enabled itself when the object is
        // activated or the suspension ends.
        if (IsSuspended || behaviour.IsDestroyed || !behaviour.IsCreated || !behaviour.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (behaviour.Enabled)
        {
            Wake(behaviour);
        }
        else
        {
            // Disabling only the behaviour leaves its routines running; they stop when its object
            // goes inactive or it is destroyed.
            Sleep(behaviour, objectGoesInactive: false);
        }
    }

    public void ActiveChanged(GameObject gameObject, bool active)
    {
        if (IsSuspended)
        {
            return;
        }

        if (active)
        {
            WakeTree(gameObject);
        }
        else
        {
            SleepTree(gameObject);
        }
    }

    public void Destroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed || gameObject.IsDestroyPending)
        {
            return;
        }

        // The flag keeps a second request in the same frame from queueing the object twice.
        gameObject.IsDestroyPending = true;
        _destroyObjects.Add(gameObject);
    }

    public void Destroy(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed || behaviour.IsDestroyPending)
        {
            return;
        }

        behaviour.IsDestroyPending = true;
        _destroyBehaviours.Add(behaviour);
    }

    /// <summary>Destroys at once, for scene unloads and shutdown.</summary>
    public void DestroyNow(GameObject gameObject)
    {
        // Also covers a queued object whose ancestor went first: DestroyTree has already marked
        // it.
        if (gameObject.IsDestroyed)
        {
            return;
        }

        // The whole subtree gets its disabled callbacks before any destroyed callback runs. Only
        // the top object is detached; its descendants stay linked below it, marked as destroyed.
        SleepTree(gameObject);
        DestroyTree(gameObject);
        gameObject.Detach();
    }

    public void RunFirstFrames()
    {
        // Behaviours woken by a first-frame callback start in this same stage.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            // Cleared before the checks, so a behaviour that was disabled while waiting is dropped
            // now but can be queued again by its next Wake.
            b.IsStartQueued = false;
            if (b.IsDestroyed || b.IsStarted || !b.IsLive)
            {
                continue;
            }

            // Set before the call, so a first frame that throws is not tried again.
            b.IsStarted = true;
            try
            {
                b.InvokeFirstFrame();
            }
            catch (Exception ex)
            {
                Report(b, "first frame", ex);
            }
        }

        _startQueue.Clear();
    }

    public void RunUpdates()
    {
        // Behaviours added during the stage lie past this count and wait for the next one.
        // Destruction during the walk only turns slots null, so the indexes hold.
        var count = _updating.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _updating[i];
            // A behaviour woken after RunFirstFrames is live but not started, so its first update
            // comes after its first frame.
            if (b is null || !b.IsLive || !b.IsStarted)
            {
                continue;
            }

            try
            {
                b.InvokeUpdate();
            }
            catch (Exception ex)
            {
                Report(b, "update", ex);
            }
        }
    }

    public void BroadcastPause(bool paused)
    {
        // Unlike updates, this reaches live behaviours that have not had their first frame yet.
        var count = _all.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _all[i];
            if (b is null || !b.IsLive)
            {
                continue;
            }

            try
            {
                b.InvokeAppPaused(paused);
            }
            catch (Exception ex)
            {
                Report(b, "app pause", ex);
            }
        }
    }

    public void BroadcastQuit()
    {
        var count = _all.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _all[i];
            if (b is null || !b.IsLive)
            {
                continue;
            }

            try
            {
                b.InvokeAppQuit();
            }
            catch (Exception ex)
            {
                Report(b, "app quit", ex);
            }
        }
    }

    /// <summary>The frame's last stage: everything asked to go during the frame goes now.</summary>
    public void RunDestruction()
    {
        // Destroy callbacks may ask for more destruction; those go in this same stage.
        var progress = true;
        // Repeats until a pass finds both lists empty. If an object's destroyed callback queues a
        // behaviour, the second pass destroys it and the third ends the loop.
        while (progress)
        {
            progress = false;
            for (var i = 0; i < _destroyBehaviours.Count; i++)
            {
                var b = _destroyBehaviours[i];
                if (!b.IsDestroyed)
                {
                    // Passing true stops the behaviour's routines too, though its object may stay
                    // active.
                    Sleep(b, objectGoesInactive: true);
                    FinishBehaviour(b);
                    b.GameObject.RemoveBehaviour(b);
                }
            }

            progress |= _destroyBehaviours.Count > 0;
            _destroyBehaviours.Clear();

            for (var i = 0; i < _destroyObjects.Count; i++)
            {
                DestroyNow(_destroyObjects[i]);
            }

            progress |= _destroyObjects.Count > 0;
            _destroyObjects.Clear();
        }

        Compact();
    }

    private void WakeTree(GameObject gameObject)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        var behaviours = gameObject.Behaviours;
        // Walked by index because callbacks may add behaviours, which would break a foreach. Those
        // already woken by Added pass through Wake unchanged.
        for (var i = 0; i < behaviours.Count; i++)
        {
            Wake(behaviours[i]);
            // A callback may have deactivated or destroyed the object, so the rest must not be
            // woken.
            if (!gameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        var children = gameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            WakeTree(children[i]);
        }
    }

    private void SleepTree(GameObject gameObject)
    {
        var behaviours = gameObject.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            Sleep(behaviours[i], objectGoesInactive: true);
        }

        var children = gameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            SleepTree(children[i]);
        }
    }

    private void Wake(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        if (!b.IsCreated)
        {
            // Set before the callback, so a nested Wake cannot run it again.
            b.IsCreated = true;
            try
            {
                b.InvokeCreated();
            }
            catch (Exception ex)
            {
                Report(b, "created", ex);
            }
        }

        // Checked after the created callback, which may have disabled, deactivated or already
        // woken the behaviour. A disabled behaviour on an active object is therefore created but
        // not enabled.
        if (b.IsLive || !b.Enabled || b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }

        // Set before the callback: if that turns Enabled off, Sleep sees a live behaviour and runs
        // the matching disabled callback.
        b.IsLive = true;
        try
        {
            b.InvokeEnabled();
        }
        catch (Exception ex)
        {
            Report(b, "enabled", ex);
        }

        if (!b.IsStarted && !b.IsStartQueued)
        {
            b.IsStartQueued = true;
            _startQueue.Add(b);
        }
    }

    private void Sleep(Behaviour b, bool objectGoesInactive)
    {
        if (objectGoesInactive)
        {
            // Comes before the live check, so a behaviour that was already disabled loses its
            // routines as well.
            _engine.Routines.StopAll(b);
        }

        if (!b.IsLive)
        {
            return;
        }

        b.IsLive = false;
        try
        {
            b.InvokeDisabled();
        }
        catch (Exception ex)
        {
            Report(b, "disabled", ex);
        }
    }

    private void DestroyTree(GameObject gameObject)
    {
        // Marked before the callbacks, so they see an inactive object and AddComponent on it
        // throws.
        gameObject.MarkDestroyed();
        var behaviours = gameObject.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            FinishBehaviour(behaviours[i]);
        }

        var children = gameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i]);
        }
    }

    private void FinishBehaviour(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        b.IsDestroyed = true;
        // A behaviour that never woke had no created callback, so it gets no destroyed one.
        if (b.IsCreated)
        {
            try
            {
                b.InvokeDestroyed();
            }
            catch (Exception ex)
            {
                Report(b, "destroyed", ex);
            }
        }

        if (b.RegistryIndex >= 0)
        {
            // The slot is cleared, not removed, because removal would shift the other behaviours'
            // indexes and upset a running walk.
            _all[b.RegistryIndex] = null;
            b.RegistryIndex = -1;
            _holes++;
        }

        if (b.UpdateIndex >= 0)
        {
            _updating[b.UpdateIndex] = null;
            b.UpdateIndex = -1;
        }
    }

    private bool HasUpdate(Type type)
    {
        if (!_hasUpdate.TryGetValue(type, out var has))
        {
            // Anything but the base's empty update counts, including a class the lookup cannot decide.
            try
            {
                // The lookup finds the most derived version. A class that inherits the base method
                // unchanged reports Behaviour as declaring type and gives false; an override in it
                // or in a class between gives true.
                var update = type.GetMethod("OnUpdate", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
                has = update is null || update.DeclaringType != typeof(Behaviour);
            }
            catch (AmbiguousMatchException)
            {
                has = true;
            }

            _hasUpdate[type] = has;
        }

        return has;
    }

    private void Compact()
    {
        // Every entry of _updating is also in _all and both slots are cleared together, so zero
        // holes means neither list has gaps.
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _all.Count; read++)
        {
            var b = _all[read];
            if (b is null)
            {
                continue;
            }

            // With A, null, C, the last entry moves to slot 1 and its index becomes 1; then the
            // one leftover slot is cut off. Write never passes read, so no unread entry is
            // overwritten.
            b.RegistryIndex = write;
            _all[write++] = b;
        }

        _all.RemoveRange(write, _all.Count - write);
        _holes = 0;

        write = 0;
        for (var read = 0; read < _updating.Count; read++)
        {
            var b = _updating[read];
            if (b is null)
            {
                continue;
            }

            b.UpdateIndex = write;
            _updating[write++] = b;
        }

        _updating.RemoveRange(write, _updating.Count - write);
    }

    private void Report(Behaviour b, string callback, Exception ex) =>
        _engine.Log.Error($"Exception in the {callback} callback of {b.GetType().Name} on '{b.GameObject.Name}': {ex}");
}
