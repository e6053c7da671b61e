namespace Zelvane.Platform;

/// <summary>How the desktop ad network answers loads and shows.</summary>
public enum AdNetworkAnswer
{
    /// <summary>Every load fills and every show displays.</summary>
    Fill,

    /// <summary>Every load fails with "no fill" (or the scripted code).</summary>
    NoFill,

    /// <summary>Every load fails with a network error (or the scripted code).</summary>
    LoadFailure,

    /// <summary>Loads fill, but every show fails to display (with the scripted code).</summary>
    DisplayFailure,

    /// <summary>Nothing is ever answered, not even the start-up, as a network that hangs.</summary>
    NeverAnswer,
}
