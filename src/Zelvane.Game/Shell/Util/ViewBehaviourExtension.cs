/*
 * Switches a whole sequence of behaviours on or off in one pass, rejecting a null sequence before
 * touching any.
 */
namespace Zelvane.Game;

public static class ViewBehaviourExtension
{
    /// <summary>Sets each behaviour's enabled switch.</summary>
    public static void SetActive(this IEnumerable<Behaviour> behaviours, bool active)
    {
        ArgumentNullException.ThrowIfNull(behaviours);
        foreach (var behaviour in behaviours)
        {
            behaviour.Enabled = active;
        }
    }
}
