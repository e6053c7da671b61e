namespace Zelvane.Game;

/// <summary>Preloads the game scenes once consent is settled, follows every load and tells when all are in.</summary>
public sealed class SceneFeature : Feature
{
    public SceneFeature(Contexts contexts)
        : this(contexts, static () => AppEngine.Scenes, AppEngine.Logs)
    {
    }

    /// <param name="scenes">The engine's scenes, asked for only when a load starts or ends.</param>
    public SceneFeature(Contexts contexts, Func<SceneManager> scenes, LogHub logs)
        : base(nameof(SceneFeature))
    {
        ArgumentNullException.ThrowIfNull(contexts);
        Add(new PreloadScenesFromBuildSettingsSystem(contexts, scenes, logs));
        Add(new LoadSceneAsyncSystem(contexts, scenes, logs));
        Add(new AllScenesPreloadedSystem(contexts, logs));
    }
}
