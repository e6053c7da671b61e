namespace Zelvane.Game;

/// <summary>Starts scene loads whose progress and result are kept on app entities.</summary>
public static class ScenesContextExtension
{
    /// <summary>Starts loading <paramref name="sceneBuildIndex"/> on the app's engine; see the overload.</summary>
    public static AppEntity LoadSceneAsync(this AppContext context, int sceneBuildIndex, LoadSceneMode mode) =>
        LoadSceneAsync(context, AppEngine.Scenes, sceneBuildIndex, mode);

    /// <summary>
    /// Creates an app entity with <c>SceneBuildIndex</c>, <c>Progress</c> 0 and the running load in
    /// <c>AsyncOperation</c>, and returns it. An index with no registered scene throws before any entity is made.
    /// </summary>
    public static AppEntity LoadSceneAsync(this AppContext context, SceneManager scenes, int sceneBuildIndex, LoadSceneMode mode)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(scenes);
        var operation = scenes.LoadSceneAsync(sceneBuildIndex, mode);
        var entity = context.CreateEntity();
        entity.AddSceneBuildIndex(sceneBuildIndex);
        entity.AddProgress(0f);
        entity.AddAsyncOperation(operation);
        return entity;
    }
}
