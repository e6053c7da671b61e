namespace Zelvane.Engine;

/// <summary>What a tween's own callback asked for; it happens once the tween's update has unwound.</summary>
internal enum DeferredEnd
{
    None,
    Complete,
    CompleteAndKill,
}
