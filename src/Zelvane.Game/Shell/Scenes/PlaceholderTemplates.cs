namespace Zelvane.Game;

/// <summary>
/// Empty views for the templates the start chain asks for whose real templates are not registered, so each request
/// still gets a linked view and the chain reads the same as with the real screens.
/// </summary>
public static class PlaceholderTemplates
{
    public static readonly IReadOnlyList<string> Names =
        [GameSceneRoot.GameUi, GameSceneRoot.BottomUi, GameSceneRoot.MainMenu];

    /// <summary>Registers a placeholder for every name that has no template yet; returns the names it filled.</summary>
    public static IReadOnlyList<string> RegisterMissing(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var filled = new List<string>();
        foreach (var name in Names)
        {
            if (engine.Resources.LoadTemplate(name) is not null)
            {
                continue;
            }

            engine.Resources.RegisterTemplate(name, (e, parent) =>
            {
                var root = parent is null ? new GameObject(e, name) : new GameObject(name, parent);
                root.AddComponent<PlaceholderView>();
                return root;
            });
            filled.Add(name);
        }

        return filled;
    }
}
