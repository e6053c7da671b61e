namespace Zelvane.Engine;

/// <summary>A scene load that runs over several frames.</summary>
public sealed class AsyncOperation
{
    /// <summary>From 0 to 1.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }
}
