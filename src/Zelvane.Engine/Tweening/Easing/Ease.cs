namespace Zelvane.Engine;

/// <summary>The built-in easing functions. <see cref="Unset"/> means "use the runner's default".</summary>
public enum Ease
{
    /// <summary>No choice: the runner's default ease applies (linear when evaluated directly).</summary>
    Unset,
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow, along a quarter sine.</summary>
    InSine,
    /// <summary>Ends slow, along a quarter sine.</summary>
    OutSine,
    /// <summary>Slow at both ends, along a half cosine.</summary>
    InOutSine,
    /// <summary>Starts slow: t².</summary>
    InQuad,
    /// <summary>Ends slow: the mirror of <see cref="InQuad"/>.</summary>
    OutQuad,
    /// <summary>Quadratic in at the start and out at the end.</summary>
    InOutQuad,
    /// <summary>Starts slower: t³.</summary>
    InCubic,
    /// <summary>Ends slower: the mirror of <see cref="InCubic"/>.</summary>
    OutCubic,
    /// <summary>Cubic in at the start and out at the end.</summary>
    InOutCubic,
    /// <summary>Starts very slow and rushes at the end (exactly 0 at t = 0).</summary>
    InExpo,
    /// <summary>Rushes at the start and settles very slowly (exactly 1 at t = 1).</summary>
    OutExpo,
    /// <summary>Exponential in and out, exact at both ends.</summary>
    InOutExpo,
    /// <summary>Pulls back below 0 before going forward.</summary>
    InBack,
    /// <summary>Overshoots past 1 before settling.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
}
