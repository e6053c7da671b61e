/*
 * Polls the entities that carry a build index, a progress and a running operation, as
 * ScenesContextExtension.LoadSceneAsync creates them. A finished load gains its Scene, which
 * AllScenesPreloadedSystem reacts to, then loses its operation and progress, so later passes no
 * longer pick it up.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Each pass, copies every running load's progress and turns each finished load into its scene.</summary>
public sealed class LoadSceneAsyncSystem : IExecuteSystem
{
    private readonly Func<SceneManager> _scenes;
    private readonly Logger _log;
    private readonly IGroup<AppEntity> _loads;
    private readonly List<AppEntity> _buffer = [];

    public LoadSceneAsyncSystem(Contexts contexts, Func<SceneManager> scenes, LogHub logs)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(scenes);
        _scenes = scenes;
        ArgumentNullException.ThrowIfNull(logs);
        _log = logs.GetLogger(nameof(LoadSceneAsyncSystem));
        _loads = contexts.app.GetGroup(AppMatcher.AllOf(AppMatcher.SceneBuildIndex, AppMatcher.Progress, AppMatcher.AsyncOperation));
    }

    public void Execute()
    {
        if (_loads.Count == 0)
        {
            return;
        }

        // A snapshot: finishing a load takes its entity out of the group.
        _loads.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var entity = _buffer[i];
            var operation = entity.asyncOperation.Value;
            // Copied before the done check, so the final progress value is also published before
            // the component is removed.
            entity.ReplaceProgress(operation.Progress);
            if (!operation.IsDone)
            {
                continue;
            }

            var buildIndex = entity.sceneBuildIndex.Value;
            if (_scenes().GetSceneByBuildIndex(buildIndex) is { } scene)
            {
                entity.AddScene(scene);
            }
            else
            {
                // An entity that gets no Scene keeps its Preloading flag, so the Preloading group
                // does not empty and AllScenesPreloaded stays unset.
                _log.Error($"The load of scene {buildIndex} ended but the scene is not loaded");
            }

            entity.RemoveAsyncOperation();
            entity.RemoveProgress();
        }

        // Lets go of this pass's entities but keeps the list for the next pass.
        _buffer.Clear();
    }
}
