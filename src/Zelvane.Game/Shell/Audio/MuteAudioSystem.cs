using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Mutes or unmutes both audio sources with the sound setting, which also silences what they still play.</summary>
public sealed class MuteAudioSystem : ReactiveSystem<AudioEntity>
{
    private readonly Contexts _contexts;

    public MuteAudioSystem(Contexts contexts)
        : base(contexts?.audio!)
    {
        _contexts = contexts!;
    }

    protected override ICollector<AudioEntity> GetTrigger(IContext<AudioEntity> context) =>
        context.CreateCollector(AudioMatcher.Muted.AddedOrRemoved());

    protected override bool Filter(AudioEntity entity) => true;

    protected override void Execute(List<AudioEntity> entities)
    {
        var muted = _contexts.audio.isMuted;
        _contexts.audio.appAudioSource.Value.Mute = muted;
        _contexts.audio.gameAudioSource.Value.Mute = muted;
    }
}
