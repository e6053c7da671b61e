using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Loads the saved sound setting when the systems initialise and saves every change (1 muted, 0 not).</summary>
public sealed class MutedUserDataSystem : ReactiveSystem<AudioEntity>, IInitializeSystem
{
    private readonly Contexts _contexts;
    private readonly Func<IPreferenceStore> _preferences;

    public MutedUserDataSystem(Contexts contexts, IPreferenceStore preferences)
        : this(contexts, Provide(preferences))
    {
    }

    /// <param name="preferences">Asked at every use, so a store the app takes on after composition is the one written.</param>
    public MutedUserDataSystem(Contexts contexts, Func<IPreferenceStore> preferences)
        : base(contexts?.audio!)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        _contexts = contexts!;
        _preferences = preferences;
    }

    public void Initialize() => _contexts.audio.isMuted = _preferences().GetInt(AudioKeys.Muted, 0) == 1;

    protected override ICollector<AudioEntity> GetTrigger(IContext<AudioEntity> context) =>
        context.CreateCollector(AudioMatcher.Muted.AddedOrRemoved());

    protected override bool Filter(AudioEntity entity) => true;

    protected override void Execute(List<AudioEntity> entities) =>
        _preferences().SetInt(AudioKeys.Muted, _contexts.audio.isMuted ? 1 : 0);

    private static Func<IPreferenceStore> Provide(IPreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return () => preferences;
    }
}
