namespace Zelvane.Platform;

/// <summary>How a desktop stand-in answers a call that a phone service answers later.</summary>
public enum ScriptedAnswer
{
    /// <summary>It answers with success.</summary>
    Succeed,

    /// <summary>It answers with a failure and the script's status.</summary>
    Fail,

    /// <summary>It never calls back, as a service that hangs.</summary>
    NeverAnswer,

    /// <summary>The call itself throws.</summary>
    Throw,
}
