namespace Zelvane.Engine;

/// <summary>A scene load that runs over several frames.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(int buildIndex, LoadSceneMode mode, int frames)
    {
        BuildIndex = buildIndex;
        Mode = mode;
        FramesTotal = Math.Max(1, frames);
    }

    /// <summary>The build index of the scene being loaded.</summary>
    public int BuildIndex { get; }

    /// <summary>Whether the scene replaces the loaded ones or joins them.</summary>
    public LoadSceneMode Mode { get; }

    /// <summary>From 0 to 1; 1 once done.</summary>
    public float Progress { get; internal set; }

    /// <summary>
    /// True from the frame the scene was built on; also when its builder threw, which is logged and leaves the scene
    /// loaded as far as it got.
    /// </summary>
    public bool IsDone { get; internal set; }

    /// <summary>Raised once, in the frame the load is done, after the scene's objects were created.</summary>
    public event Action<AsyncOperation>? Completed;

    internal int FramesTotal { get; }

    internal int FramesDone { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
