/*
 * Subscribes to a group's added, removed and updated events in the constructor and appends to
 * Lines in the order they arrive, so a test reads the sequence afterwards; changes made before
 * construction are missing.
 */
namespace Zelvane.Ecs.Tests;

/// <summary>Writes every event of a group as a short line, e.g. "removed Name=a".</summary>
public sealed class GroupLog
{
    public GroupLog(IGroup<TestEntity> group)
    {
        group.OnEntityAdded += (_, _, _, component) => Lines.Add("added " + Describe(component));
        group.OnEntityRemoved += (_, _, _, component) => Lines.Add("removed " + Describe(component));
        group.OnEntityUpdated += (_, _, _, previous, current) => Lines.Add("updated " + Describe(previous) + " -> " + Describe(current));
    }

    public List<string> Lines { get; } = [];

    /// <summary>
    /// Types without a case give their class name less "Component", so DestroyedComponent becomes
    /// "Destroyed".
    /// </summary>
    private static string Describe(IComponent component) => component switch
    {
        NameComponent name => "Name=" + name.value,
        PositionComponent position => "Position=" + position.x + "," + position.y,
        _ => component.GetType().Name.Replace("Component", "", StringComparison.Ordinal),
    };
}
