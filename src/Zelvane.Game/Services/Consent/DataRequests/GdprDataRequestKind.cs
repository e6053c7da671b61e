namespace Zelvane.Game;

/// <summary>What a data-rights request asks for.</summary>
public enum GdprDataRequestKind
{
    /// <summary>A copy of the data held about the player.</summary>
    Access,

    /// <summary>The deletion of that data.</summary>
    Delete,
}
