/*
 * Reacts to the consent flag by creating one load entity per configured build index and flagging
 * it Preloading. LoadSceneAsyncSystem then follows the loads, and AllScenesPreloadedSystem waits
 * until no flag is left. Once AllScenesPreloaded is set, consent starts no further loads.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>When consent is settled, starts loading every game scene of the configured range, in ascending order.</summary>
public sealed class PreloadScenesFromBuildSettingsSystem : ReactiveSystem<AppEntity>
{
    private readonly Contexts _contexts;
    private readonly Func<SceneManager> _scenes;
    private readonly Logger _log;

    public PreloadScenesFromBuildSettingsSystem(Contexts contexts, Func<SceneManager> scenes, LogHub logs)
        : base(contexts.app)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        _contexts = contexts;
        _scenes = scenes;
        ArgumentNullException.ThrowIfNull(logs);
        _log = logs.GetLogger(nameof(PreloadScenesFromBuildSettingsSystem));
    }

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.ContinueWithGdprConsent.Added());

    protected override bool Filter(AppEntity entity) =>
        entity.isContinueWithGdprConsent && !_contexts.app.areAllScenesPreloaded;

    protected override void Execute(List<AppEntity> entities)
    {
        var config = _contexts.config.scene;
        var start = config.StartIndex;
        var end = config.EndIndex;
        // EndIndex is exclusive: a range of 1 to 4 loads scenes 1, 2 and 3, while 1 to 1 is empty.
        if (start >= end)
        {
            // Nothing would ever count as preloaded, so the app could not finish starting: say so.
            _log.Error($"No game scene to preload: the scene range {start} to {end} is empty, so the app cannot finish starting");
            return;
        }

        var scenes = _scenes();
        _log.Info($"Preloading scenes {start} to {end - 1}");
        for (var index = start; index < end; index++)
        {
            // AllScenesPreloadedSystem ignores a Scene on an unflagged entity, so the flag goes on
            // as soon as the load starts. Flagging the whole range within one Execute also keeps
            // the group from emptying before the last scene is in.
            _contexts.app.LoadSceneAsync(scenes, index, LoadSceneMode.Additive).isPreloading = true;
        }
    }
}
