namespace Zelvane.Engine;

/// <summary>How the window driver opens its window.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Zelvane";

    public bool Msaa { get; init; } = true;

    public bool Resizable { get; init; } = true;

    /// <summary>Stop after this many frames (the window tests use it); null runs until closed.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Open sound output when a real device exists; off keeps the app silent.</summary>
    public bool Audio { get; init; } = true;
}
