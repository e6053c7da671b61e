namespace Zelvane.Game;

/// <summary>Finding a category's stack entity, and saying what the stacks hold.</summary>
internal static class ModalStacks
{
    /// <summary>What is left on the stacks when the app quits, as one line: the assets of each category, bottom first.</summary>
    public static string AtQuit(Contexts contexts)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        var held = new List<string>();
        foreach (var category in Enum.GetValues<ModalCategory>())
        {
            if (contexts.app.GetEntityWithModalStack(category)?.modalStack.Value is { Count: > 0 } stack)
            {
                held.Add($"{category}: {string.Join(", ", stack.Select(e => e.hasAsset ? e.asset.Value : "(no asset)"))}");
            }
        }

        return held.Count == 0 ? "At quit the modal stacks hold nothing" : "At quit the modal stacks hold " + string.Join("; ", held);
    }

    /// <summary>The stack entity of the category; a category left out of the modal systems has none.</summary>
    public static AppEntity Of(Contexts contexts, ModalCategory category) =>
        contexts.app.GetEntityWithModalStack(category)
        ?? throw new InvalidOperationException($"No modal stack for the category {category}; it must be one of the categories given to ModalSystems.");
}
