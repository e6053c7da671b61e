/*
 * Mirrors the app context's vibration flag in the preferences: Initialize reads it, and the
 * reactive part writes it back after it is added or removed.
 */
using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Loads the vibration setting (on unless stored off) when the systems initialise and saves every change.</summary>
public sealed class VibrationUserDataSystem : ReactiveSystem<AppEntity>, IInitializeSystem
{
    public const string Key = "Zelvane.Vibration.Enabled";

    private readonly Contexts _contexts;

    public VibrationUserDataSystem(Contexts contexts)
        : base(contexts?.app!)
    {
        _contexts = contexts!;
    }

    /// <summary>
    /// A missing key reads as 1, hence on; a stored value other than 1 reads as off.
    /// </summary>
    public void Initialize() => _contexts.app.isVibrationEnabled = AppEngine.Preferences.GetInt(Key, 1) == 1;

    protected override ICollector<AppEntity> GetTrigger(IContext<AppEntity> context) =>
        context.CreateCollector(AppMatcher.VibrationEnabled.AddedOrRemoved());

    protected override bool Filter(AppEntity entity) => true;

    /// <summary>
    /// Takes the flag from the context, not the list, so several changes in one pass write only the
    /// final state.
    /// </summary>
    protected override void Execute(List<AppEntity> entities) =>
        AppEngine.Preferences.SetInt(Key, _contexts.app.isVibrationEnabled ? 1 : 0);
}
