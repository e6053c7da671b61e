namespace Zelvane.Game;

/// <summary>The modal stack systems, one set per category in the given order. It has no members yet.</summary>
public sealed class ModalSystems : Feature
{
    public ModalSystems(Contexts contexts, IReadOnlyList<ModalCategory> categories)
        : base(nameof(ModalSystems))
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(categories);
        Categories = categories;
    }

    public IReadOnlyList<ModalCategory> Categories { get; }
}
