namespace Zelvane.Ecs;

/// <summary>
/// Which changes of a group a collector gathers. A replace on a member counts as both leaving and joining.
/// </summary>
public enum GroupEvent
{
    /// <summary>Entities joining the group.</summary>
    Added,
    /// <summary>Entities leaving the group.</summary>
    Removed,
    /// <summary>Entities joining or leaving the group.</summary>
    AddedOrRemoved,
}
