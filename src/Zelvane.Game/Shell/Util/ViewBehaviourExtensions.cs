/*
 * Writes one enabled value to every behaviour in a sequence; an empty sequence changes nothing, a
 * null one throws.
 */
namespace Zelvane.Game;

public static class ViewBehaviourExtensions
{
    /// <summary>Sets each behaviour's enabled switch.</summary>
    public static void SetEnabled(this IEnumerable<Behaviour> behaviours, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(behaviours);
        foreach (var behaviour in behaviours)
        {
            behaviour.Enabled = enabled;
        }
    }
}
