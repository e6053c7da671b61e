using System.Collections;

namespace Zelvane.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, each at most once where it says so:
/// <see cref="OnCreated"/> (once, when the object is first active), <see cref="OnEnabled"/> and
/// <see cref="OnDisabled"/> (whenever the behaviour starts or stops being enabled on an active object),
/// <see cref="OnFirstFrame"/> (once, at the frame start before the first <see cref="OnUpdate"/>),
/// <see cref="OnUpdate"/> (every frame while enabled), <see cref="OnDestroyed"/> (once, at the frame end after
/// destruction was asked), <see cref="OnAppPaused"/> and <see cref="OnAppQuit"/>.
/// </summary>
public abstract class Behaviour
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    /// <summary>
    /// The object the behaviour is attached to; a behaviour is attached once and stays with its object.
    /// </summary>
    /// <exception cref="InvalidOperationException">The behaviour is not attached yet.</exception>
    public GameObject GameObject =>
        _gameObject ?? throw new InvalidOperationException("The behaviour is not attached to a scene object yet.");

    /// <summary>The transform of the behaviour's object.</summary>
    /// <exception cref="InvalidOperationException">The behaviour is not attached yet.</exception>
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine of the behaviour's object.</summary>
    /// <exception cref="InvalidOperationException">The behaviour is not attached yet.</exception>
    public EngineHost Engine => GameObject.Engine;

    /// <summary>The name of the behaviour's object.</summary>
    /// <exception cref="InvalidOperationException">The behaviour is not attached yet.</exception>
    public string Name => GameObject.Name;

    /// <summary>
    /// Whether the behaviour wants to run; true for a new one. Turning it off or on for a created behaviour on an
    /// active
    /// object calls <see cref="OnDisabled"/> or <see cref="OnEnabled"/> at once.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_gameObject is not null)
            {
                _gameObject.Engine.Lifecycle.EnabledChanged(this);
            }
        }
    }

    /// <summary>Enabled on an object that is active in its hierarchy, with its enabled callback run.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>
    /// True once the behaviour or its object was destroyed at a frame end; it gets no more callbacks.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    internal GameObject? AttachedObject => _gameObject;

    internal bool IsCreated { get; set; }

    internal bool IsLive { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    internal bool IsDestroyPending { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The slot in the render world's list of its kind while it draws, else −1.</summary>
    internal int RenderSlot { get; set; } = -1;

    /// <summary>The place in the engine's list of behaviours with an update, or −1 when not in it.</summary>
    internal int UpdateIndex { get; set; } = -1;

    /// <summary>As <see cref="GameObject.GetComponent{T}"/> on the behaviour's object.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>As <see cref="GameObject.TryGetComponent{T}"/> on the behaviour's object.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    /// <summary>As <see cref="GameObject.GetComponentInParent{T}"/> on the behaviour's object.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>As <see cref="GameObject.GetComponentInChildren{T}"/> on the behaviour's object.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>As <see cref="GameObject.GetComponentsInChildren{T}(bool)"/> on the behaviour's object.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first wait now, then once per frame at the routine stage.
    /// It yields null (one frame), a <see cref="WaitSeconds"/>, another routine or an enumerator to run to its end.
    /// It stops when the object goes inactive or is destroyed.
    /// </summary>
    /// <exception cref="InvalidOperationException">The object is inactive or the behaviour destroyed.</exception>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops <paramref name="routine"/>; null or an already finished routine is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Removes this behaviour from its object at the end of the frame.</summary>
    public void Destroy() => Engine.Lifecycle.Destroy(this);

    /// <summary>
    /// Called once, the first time the behaviour is on an active object; before its first <see cref="OnEnabled"/>.
    /// </summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>
    /// Called each time the behaviour becomes enabled on an active object, after <see cref="OnCreated"/>.
    /// </summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>
    /// Called once, at the first-frame stage after the behaviour was first enabled, before its first update.
    /// </summary>
    protected virtual void OnFirstFrame()
    {
    }

    /// <summary>Called every frame at the update stage while enabled on an active object, in creation order.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>
    /// Called each time an enabled behaviour stops running: disabled, its object going inactive, or destroyed.
    /// </summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>
    /// Called once at the frame end that destroys the behaviour or its object; only if it was ever created.
    /// </summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>True when the application goes to the background, false when it comes back.</summary>
    protected virtual void OnAppPaused(bool paused)
    {
    }

    /// <summary>Called once when the engine quits, before every object goes.</summary>
    protected virtual void OnAppQuit()
    {
    }

    internal void InvokeCreated() => OnCreated();

    internal void InvokeEnabled() => OnEnabled();

    internal void InvokeFirstFrame() => OnFirstFrame();

    internal void InvokeUpdate() => OnUpdate();

    internal void InvokeDisabled() => OnDisabled();

    internal void InvokeDestroyed() => OnDestroyed();

    internal void InvokeAppQuit() => OnAppQuit();

    internal void InvokeAppPaused(bool paused) => OnAppPaused(paused);

    internal void Attach(GameObject gameObject)
    {
        if (_gameObject is not null)
        {
            throw new InvalidOperationException("A behaviour belongs to one scene object only.");
        }

        _gameObject = gameObject;
    }
}
