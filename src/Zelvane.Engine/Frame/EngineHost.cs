namespace Zelvane.Engine;

/// <summary>
/// One engine: the scene tree, the frame and every engine service. A driver (window or headless) calls
/// <see cref="RunFrame"/>; the frame runs its stages in this order: poll (pause and resume, scene loads),
/// first-frame callbacks, updates, routines, delayed calls then time-driven updaters, trigger touches, render,
/// destruction.
/// Nothing here is static, so tests can make as many independent engines as they like.
/// </summary>
public sealed class EngineHost
{
    private readonly List<ITimeDrivenUpdater> _updaters = [];
    private readonly List<IFrameRenderer> _renderers = [];
    private readonly Queue<bool> _pauseChanges = new(4);
    private bool _paused;
    private bool _inFrame;

    /// <summary>
    /// A fresh engine with its own services, made from <paramref name="settings"/> (the defaults when null). No frame
    /// runs
    /// until a driver calls <see cref="RunFrame"/>.
    /// </summary>
    public EngineHost(EngineSettings? settings = null)
    {
        settings ??= new EngineSettings();
        LogHub = settings.LogHub ?? LogHub.CreateWithConsole();
        Log = LogHub.GetLogger("Engine");
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Colliders = new ColliderWorld(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Input = new PointerInput();
        Preferences = settings.Preferences ?? new MemoryPreferenceStore();
        DataFolder = settings.DataFolder;
        Audio = settings.Audio ?? NullAudioBackend.Instance;
        Resources = new Resources(this, settings.AssetsDirectory, Audio);
        Device = new DeviceServices(settings.Device, LogHub.GetLogger("Device"));
    }

    /// <summary>The hub every logger of this engine writes to.</summary>
    public LogHub LogHub { get; }

    /// <summary>The logger "Engine", where callback exceptions go.</summary>
    public Logger Log { get; }

    /// <summary>The frame clock, advanced at the start of each frame.</summary>
    public GameTime Time { get; }

    /// <summary>The loaded scenes and scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The routines started on behaviours, run at the routines stage.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>Actions waiting for a delay, run at the delayed-call stage.</summary>
    public DelayedCalls DelayedCalls { get; }

    /// <summary>The pointer, keys and text of this frame; drivers queue into it between frames.</summary>
    public PointerInput Input { get; }

    /// <summary>The saved settings: the settings' store, or one in memory that is lost on exit.</summary>
    public IPreferenceStore Preferences { get; }

    /// <summary>The user's data folder, or null when the engine keeps no files (tests, tools).</summary>
    public string? DataFolder { get; }

    /// <summary>Loads and caches the app's assets.</summary>
    public Resources Resources { get; }

    /// <summary>The sound backend: the settings' one, or the silent one.</summary>
    public IAudioBackend Audio { get; }

    /// <summary>Screen, application facts, system language and link opening.</summary>
    public DeviceServices Device { get; }

    /// <summary>The engine's own random generator (effects and the like); the app seeds it at start-up.</summary>
    public Random Random { get; private set; } = new(0);

    /// <summary>True between a pause and the following resume.</summary>
    public bool IsPaused => _paused;

    /// <summary>Set once the quit callbacks ran; the driver stops.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Set by <see cref="RequestQuit"/>; the driver pauses, quits and stops at the next frame start.</summary>
    public bool QuitRequested { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal ColliderWorld Colliders { get; }

    /// <summary>Made on first use; held here so renderers reach it without a table lookup each time they wake.</summary>
    internal RenderWorld? RenderWorld { get; set; }

    /// <summary>Behaviours attached and not destroyed.</summary>
    public int BehaviourCount => Lifecycle.BehaviourCount;

    /// <summary>
    /// Replaces <see cref="Random"/> with a new generator of <paramref name="seed"/>; the old one is dropped.
    /// </summary>
    public void SeedRandom(int seed) => Random = new Random(seed);

    /// <summary>
    /// Advances <paramref name="updater"/> every frame from now on, after those added before; adding it twice changes
    /// nothing.
    /// </summary>
    /// <exception cref="ArgumentNullException">The updater is null.</exception>
    public void AddTimeDrivenUpdater(ITimeDrivenUpdater updater)
    {
        ArgumentNullException.ThrowIfNull(updater);
        if (!_updaters.Contains(updater))
        {
            _updaters.Add(updater);
        }
    }

    /// <summary>Stops advancing <paramref name="updater"/>; an unknown one is ignored. It is not disposed.</summary>
    public void RemoveTimeDrivenUpdater(ITimeDrivenUpdater updater) => _updaters.Remove(updater);

    /// <summary>
    /// Calls <paramref name="renderer"/> every render stage from now on, after those added before; adding it twice
    /// changes nothing.
    /// </summary>
    /// <exception cref="ArgumentNullException">The renderer is null.</exception>
    public void AddRenderer(IFrameRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (!_renderers.Contains(renderer))
        {
            _renderers.Add(renderer);
        }
    }

    /// <summary>Stops calling <paramref name="renderer"/>; an unknown one is ignored. It is not disposed.</summary>
    public void RemoveRenderer(IFrameRenderer renderer) => _renderers.Remove(renderer);

    /// <summary>Disposes the renderers and updaters that hold resources, last registered first; the window driver
    /// calls it after quitting and while the window still lives.</summary>
    public void DisposeStages()
    {
        for (var i = _renderers.Count - 1; i >= 0; i--)
        {
            DisposeQuietly(_renderers[i]);
        }

        for (var i = _updaters.Count - 1; i >= 0; i--)
        {
            DisposeQuietly(_updaters[i]);
        }

        _renderers.Clear();
        _updaters.Clear();
    }

    /// <summary>Makes a fresh tree of the template under <paramref name="parent"/> (null: the active scene's root).
    /// Behaviours wake after the builder returns: created callbacks in hierarchy order, enabled ones on active
    /// objects; their first-frame callbacks run at the next first-frame stage.</summary>
    /// <exception cref="ArgumentNullException">The template is null.</exception>
    /// <exception cref="InvalidOperationException">The parent is destroyed.</exception>
    public GameObject Instantiate(Template template, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (parent is { IsDestroyed: true })
        {
            throw new InvalidOperationException($"Cannot instantiate '{template.Name}' under destroyed '{parent.Name}'.");
        }

        GameObject? root = null;
        Lifecycle.Suspend();
        try
        {
            root = template.Builder(this, parent);
            if (parent is not null && !ReferenceEquals(root.Parent, parent))
            {
                root.SetParent(parent, worldPositionStays: false);
            }
        }
        finally
        {
            Lifecycle.Resume(root);
        }

        return root;
    }

    /// <summary>
    /// As <see cref="Instantiate(Template, GameObject?)"/>, under the object of <paramref name="parent"/>.
    /// </summary>
    public GameObject Instantiate(Template template, Transform? parent) => Instantiate(template, parent?.GameObject);

    /// <summary>Schedules destruction at the end of the frame.</summary>
    public void Destroy(GameObject gameObject) => Lifecycle.Destroy(gameObject);

    /// <summary>
    /// Reports a minimise (pause) or restore (resume); each change is delivered, in order, at the next poll stage.
    /// </summary>
    public void SetPaused(bool paused) => _pauseChanges.Enqueue(paused);

    /// <summary>Closing: the next frame start sends pause (when not paused), then quit, and the driver stops.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// One frame of <paramref name="unscaledDelta"/> seconds (negative, NaN or infinite counts as 0); input must have
    /// been queued by the driver. Does nothing once the engine has quit. An exception from an updater or renderer is
    /// logged and the frame goes on.
    /// </summary>
    /// <exception cref="InvalidOperationException">Called from inside a frame.</exception>
    public void RunFrame(float unscaledDelta)
    {
        if (HasQuit)
        {
            return;
        }

        if (_inFrame)
        {
            throw new InvalidOperationException("A frame cannot be run from inside a frame.");
        }

        _inFrame = true;
        try
        {
            RunStages(unscaledDelta);
        }
        finally
        {
            _inFrame = false;
        }
    }

    private void RunStages(float unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);

        // 1. Poll: input, pause and resume, closing, scene loads.
        Input.Latch();
        while (_pauseChanges.Count > 0)
        {
            ApplyPause(_pauseChanges.Dequeue());
        }

        if (QuitRequested)
        {
            Quit();
            return;
        }

        Scenes.AdvanceLoads();

        // 2. First-frame callbacks, in the order the behaviours woke.
        Lifecycle.RunFirstFrames();

        // 3. Per-frame updates, in creation order.
        Lifecycle.RunUpdates();

        // 4. Routines.
        Routines.Run();

        // 5. Delayed calls, then tweens and other time-driven updaters.
        DelayedCalls.Run();
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        for (var i = 0; i < _updaters.Count; i++)
        {
            try
            {
                _updaters[i].Advance(scaled, unscaled);
            }
            catch (Exception ex)
            {
                Log.Error($"Exception in {_updaters[i].GetType().Name}: {ex}");
            }
        }

        // 6. Trigger touches, after this frame's moves; skipped while no collider is enabled.
        if (Colliders.Count > 0)
        {
            Colliders.Step();
        }

        // 7. Render.
        for (var i = 0; i < _renderers.Count; i++)
        {
            try
            {
                _renderers[i].Render(this);
            }
            catch (Exception ex)
            {
                Log.Error($"Exception in {_renderers[i].GetType().Name}: {ex}");
            }
        }

        // 8. Deferred destruction.
        Lifecycle.RunDestruction();
    }

    /// <summary>Pause if needed, then the quit callbacks, then every object goes. Runs once.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        QuitRequested = true;
        if (!_paused)
        {
            ApplyPause(true);
        }

        Lifecycle.BroadcastQuit();
        HasQuit = true;
        Routines.StopEverything();
        DelayedCalls.Clear();
        Scenes.UnloadAll();
        Lifecycle.RunDestruction();
    }

    private void DisposeQuietly(object stage)
    {
        if (stage is not IDisposable disposable)
        {
            return;
        }

        try
        {
            disposable.Dispose();
        }
        catch (Exception ex)
        {
            Log.Error($"Disposing {stage.GetType().Name} failed: {ex}");
        }
    }

    private void ApplyPause(bool paused)
    {
        if (paused == _paused)
        {
            return;
        }

        _paused = paused;
        Lifecycle.BroadcastPause(paused);
    }
}
