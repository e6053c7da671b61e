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

    public int BuildIndex { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>From 0 to 1; 1 once done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Raised once, in the frame the load is done, after the scene's objects were created.</summary>
    public event Action<AsyncOperation>? Completed;

    internal int FramesTotal { get; }

    internal int FramesDone { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
