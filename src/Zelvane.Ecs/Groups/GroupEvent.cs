namespace Zelvane.Ecs;

public enum GroupEvent
{
    Added,
    Removed,
    AddedOrRemoved,
}
