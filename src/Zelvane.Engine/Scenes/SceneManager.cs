namespace Zelvane.Engine;

/// <summary>
/// Scenes by build index: a registry of builders, synchronous and additive asynchronous loading with progress
/// over frames, and the active scene that receives parentless objects.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost _engine;
    private readonly Dictionary<int, (string Name, SceneBuilder Builder)> _registry = [];
    private readonly List<Scene> _loaded = [];
    private readonly List<AsyncOperation> _loading = [];
    private readonly Scene _untitled;
    private Scene? _building;

    internal SceneManager(EngineHost engine)
    {
        _engine = engine;
        _untitled = new Scene(-1, "Untitled") { IsLoaded = true };
        ActiveScene = _untitled;
    }

    /// <summary>Frames an asynchronous load takes, the last one building the scene.</summary>
    public int LoadFrames { get; set; } = 3;

    /// <summary>
    /// The scene that receives parentless objects: an untitled one until the first single load, then the latest scene
    /// loaded singly or made active.
    /// </summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>How many registered scenes are loaded; the untitled scene does not count.</summary>
    public int LoadedCount => _loaded.Count;

    /// <summary>How many asynchronous loads are still under way.</summary>
    public int LoadingCount => _loading.Count;

    /// <summary>The scene parentless objects go to: the one being built, else the active one.</summary>
    internal Scene SceneForNewRoots => _building ?? ActiveScene;

    /// <summary>Makes a scene loadable under <paramref name="buildIndex"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is negative.</exception>
    /// <exception cref="ArgumentNullException">The name or builder is null.</exception>
    /// <exception cref="InvalidOperationException">The index is registered already.</exception>
    public void Register(int buildIndex, string name, SceneBuilder builder)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (!_registry.TryAdd(buildIndex, (name, builder)))
        {
            throw new InvalidOperationException($"Build index {buildIndex} is registered already.");
        }
    }

    /// <summary>The loaded scene with this build index, or null.</summary>
    public Scene? GetSceneByBuildIndex(int buildIndex)
    {
        foreach (var scene in _loaded)
        {
            if (scene.BuildIndex == buildIndex)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>The loaded scene at <paramref name="index"/>, in load order.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is out of range.</exception>
    public Scene GetSceneAt(int index) => _loaded[index];

    /// <summary>Makes a loaded scene active; false when it is not loaded.</summary>
    public bool SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded)
        {
            return false;
        }

        ActiveScene = scene;
        return true;
    }

    /// <summary>
    /// Loads and builds a scene now; a single load first destroys every object of the loaded scenes at once. The
    /// scene's behaviours wake after its builder returns. An exception from the builder reaches the caller, with the
    /// scene loaded as far as it got.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">No scene is registered at the index.</exception>
    public Scene LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var entry = Lookup(buildIndex);
        return Build(buildIndex, entry.Name, entry.Builder, mode);
    }

    /// <summary>
    /// Starts a load that advances once per frame, right after input is polled, and builds the scene in its last frame.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">No scene is registered at the index.</exception>
    public AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        Lookup(buildIndex);
        var operation = new AsyncOperation(buildIndex, mode, LoadFrames);
        _loading.Add(operation);
        return operation;
    }

    internal void AdvanceLoads()
    {
        if (_loading.Count == 0)
        {
            return;
        }

        var count = _loading.Count;
        for (var i = 0; i < count; i++)
        {
            var op = _loading[i];
            op.FramesDone++;
            if (op.FramesDone < op.FramesTotal)
            {
                op.Progress = (float)op.FramesDone / op.FramesTotal;
                continue;
            }

            var entry = _registry[op.BuildIndex];
            try
            {
                Build(op.BuildIndex, entry.Name, entry.Builder, op.Mode);
            }
            catch (Exception ex)
            {
                _engine.Log.Error($"Loading scene {op.BuildIndex} ('{entry.Name}') failed: {ex}");
            }

            op.Progress = 1f;
            op.IsDone = true;
            try
            {
                op.RaiseCompleted();
            }
            catch (Exception ex)
            {
                _engine.Log.Error($"Exception in a scene-load callback: {ex}");
            }
        }

        _loading.RemoveAll(static op => op.IsDone);
    }

    internal void UnloadAll()
    {
        foreach (var scene in _loaded.ToArray())
        {
            Unload(scene);
        }

        Unload(_untitled);
        _loading.Clear();
    }

    private (string Name, SceneBuilder Builder) Lookup(int buildIndex) =>
        _registry.TryGetValue(buildIndex, out var entry)
            ? entry
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene is registered at this build index.");

    private Scene Build(int buildIndex, string name, SceneBuilder builder, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in _loaded.ToArray())
            {
                Unload(old);
                _loaded.Remove(old);
            }

            Unload(_untitled);
        }

        var scene = new Scene(buildIndex, name);
        var outer = _building;
        _building = scene;
        _engine.Lifecycle.Suspend();
        try
        {
            builder(_engine, scene);
        }
        finally
        {
            _building = outer;
            scene.IsLoaded = true;
            _loaded.Add(scene);
            if (mode == LoadSceneMode.Single)
            {
                ActiveScene = scene;
            }

            ResumeWaking(scene);
        }

        return scene;
    }

    private void ResumeWaking(Scene scene)
    {
        var roots = scene.GetRootGameObjects();
        if (roots.Length == 0)
        {
            _engine.Lifecycle.Resume(null);
            return;
        }

        // Hand every root over before the final resume so they wake in scene order.
        for (var i = 0; i < roots.Length - 1; i++)
        {
            _engine.Lifecycle.Suspend();
            _engine.Lifecycle.Resume(roots[i]);
        }

        _engine.Lifecycle.Resume(roots[^1]);
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects())
        {
            _engine.Lifecycle.DestroyNow(root);
        }

        if (!ReferenceEquals(scene, _untitled))
        {
            scene.IsLoaded = false;
        }
    }
}
