namespace Zelvane.Game;

/// <summary>Finding a category's stack entity.</summary>
internal static class ModalStacks
{
    /// <summary>The stack entity of the category; a category left out of the modal systems has none.</summary>
    public static AppEntity Of(Contexts contexts, ModalCategory category) =>
        contexts.app.GetEntityWithModalStack(category)
        ?? throw new InvalidOperationException($"No modal stack for the category {category}; it must be one of the categories given to ModalSystems.");
}
