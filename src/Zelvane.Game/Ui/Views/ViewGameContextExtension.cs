/*
 * Describes views as entities for AddViewFromResourcesSystem to build, placed on either the app
 * canvas or the game canvas. Each public method first resolves the canvas's view, then creates an
 * entity carrying the asset name, that parent and the pooled flag; screens and popups are also
 * marked as modal. The returned entity has no view until the loader has executed. The chosen
 * canvas must already have its own view, otherwise the call throws.
 */
namespace Zelvane.Game;

/// <summary>
/// The view factory: asks for a view by asset name by creating the entity that describes it; the view loader
/// creates the view in the same pass when asked before it runs.
/// </summary>
public static class ViewGameContextExtension
{
    public static GameEntity CreateAppCanvasView(this GameContext context, string assetName, bool isPooled) =>
        CreateCanvasView(context, assetName, AppCanvas(context), isPooled);

    public static GameEntity CreateAppScreen(this GameContext context, string assetName, bool isPooled) =>
        CreateModalCanvasView(context, assetName, AppCanvas(context), ModalCategory.Screen, isPooled);

    public static GameEntity CreateAppPopup(this GameContext context, string assetName, bool isPooled) =>
        CreateModalCanvasView(context, assetName, AppCanvas(context), ModalCategory.Popup, isPooled);

    public static GameEntity CreateGameCanvasView(this GameContext context, string assetName, bool isPooled) =>
        CreateCanvasView(context, assetName, GameCanvas(context), isPooled);

    public static GameEntity CreateGameScreen(this GameContext context, string assetName, bool isPooled) =>
        CreateModalCanvasView(context, assetName, GameCanvas(context), ModalCategory.Screen, isPooled);

    public static GameEntity CreateGamePopup(this GameContext context, string assetName, bool isPooled) =>
        CreateModalCanvasView(context, assetName, GameCanvas(context), ModalCategory.Popup, isPooled);

    private static GameEntity CreateCanvasView(GameContext context, string assetName, IView parent, bool isPooled)
    {
        var entity = context.CreateEntity();
        // Adding the asset is what the loader's collector reacts to. The loader reads the parent
        // and the pooled flag only when it executes, so both must be set before then.
        entity.AddAsset(assetName);
        entity.AddParent(parent);
        // Read twice: on loading it picks the pool over a fresh instance, and on destruction
        // EntityView reads it to push the view back instead of destroying it.
        entity.isPooled = isPooled;
        return entity;
    }

    private static GameEntity CreateModalCanvasView(GameContext context, string assetName, IView parent, ModalCategory category, bool isPooled)
    {
        var entity = CreateCanvasView(context, assetName, parent, isPooled);
        entity.isModal = true;
        entity.AddModalCategory(category);
        return entity;
    }

    private static IView AppCanvas(GameContext context)
    {
        // Runs while the caller's arguments are evaluated, so a null context or an unready canvas
        // throws before an entity is created.
        ArgumentNullException.ThrowIfNull(context);
        return CanvasView(context.appCanvasEntity, "app");
    }

    private static IView GameCanvas(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return CanvasView(context.gameCanvasEntity, "game");
    }

    /// <summary>
    /// The pattern fails both for a null canvas entity and for one whose view is not loaded yet;
    /// the text in which only completes the message.
    /// </summary>
    private static IView CanvasView(GameEntity? canvas, string which) =>
        canvas is { hasView: true }
            ? canvas.view.Value
            : throw new InvalidOperationException($"No {which} canvas with a view exists yet, so no view can be placed on it.");
}
