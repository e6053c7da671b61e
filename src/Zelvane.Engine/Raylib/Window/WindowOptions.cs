namespace Zelvane.Engine;

/// <summary>How the window driver opens its window.</summary>
public sealed class WindowOptions
{
    /// <summary>The window's starting width in pixels; 540 unless set.</summary>
    public int Width { get; init; } = 540;

    /// <summary>The window's starting height in pixels; 960 unless set.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The window's title; "Zelvane" unless set.</summary>
    public string Title { get; init; } = "Zelvane";

    /// <summary>
    /// Whether to ask for 4× multisampling; off unless set. Under software GL (llvmpipe) it costs about three times
    /// the CPU per frame on a full maze at 540×960, far more than the smoother edges are worth.
    /// </summary>
    public bool Msaa { get; init; }

    /// <summary>Whether the player may resize the window; on unless set.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Stop after this many frames (the window tests use it); null runs until closed.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>
    /// For this long after the window opens, frames are not held to the target frame rate nor to the display's
    /// refresh, until <see cref="WindowDriver.PaceFrames"/> ends it sooner: a start-up whose steps each wait for the
    /// next frame then waits for its own work only. Zero (the default) paces every frame.
    /// </summary>
    public TimeSpan UnpacedStart { get; init; }

    /// <summary>Open sound output when a real device exists; off keeps the app silent.</summary>
    public bool Audio { get; init; } = true;
}
