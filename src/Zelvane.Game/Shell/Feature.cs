using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// An ordered list of systems; every system list of the game is one. A member runs in each of the initialise,
/// execute, cleanup and tear-down passes it offers, and a nested list runs its own members at its place. The name
/// is for reading only.
/// </summary>
public class Feature : Zelvane.Ecs.Systems
{
    private readonly List<ISystem> _members = [];

    public Feature()
    {
    }

    public Feature(string name)
    {
    }

    /// <summary>The members in the order they were added.</summary>
    public IReadOnlyList<ISystem> Members => _members;

    public override Feature Add(ISystem system)
    {
        base.Add(system);
        _members.Add(system);
        return this;
    }
}
