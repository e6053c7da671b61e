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

    public GameObject GameObject =>
        _gameObject ?? throw new InvalidOperationException("The behaviour is not attached to a scene object yet.");

    public Transform Transform => GameObject.Transform;

    public EngineHost Engine => GameObject.Engine;

    public string Name => GameObject.Name;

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

    public bool IsDestroyed { get; internal set; }

    internal GameObject? AttachedObject => _gameObject;

    internal bool IsCreated { get; set; }

    internal bool IsLive { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    internal bool IsDestroyPending { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first wait now, then once per frame at the routine stage.
    /// It yields null (one frame), a <see cref="WaitSeconds"/>, another routine or an enumerator to run to its end.
    /// It stops when the object goes inactive or is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Removes this behaviour from its object at the end of the frame.</summary>
    public void Destroy() => Engine.Lifecycle.Destroy(this);

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>True when the application goes to the background, false when it comes back.</summary>
    protected virtual void OnAppPaused(bool paused)
    {
    }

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
