namespace Zelvane.Game;

/// <summary>
/// The modal stack systems: destroyed views leave their stack first, then for each category in the given order its
/// removals before its additions, so a view closed and another opened in one pass leave the new one on top.
/// </summary>
public sealed class ModalSystems : Feature
{
    public ModalSystems(Contexts contexts, IReadOnlyList<ModalCategory> categories)
        : base(nameof(ModalSystems))
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(categories);
        Categories = categories;
        Add(new RemoveModalWhenDestroyedSystem(contexts));
        foreach (var category in categories)
        {
            Add(new RemoveModalSystem(contexts, category));
            Add(new AddModalSystem(contexts, category));
        }
    }

    public IReadOnlyList<ModalCategory> Categories { get; }
}
