using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Plays the sound requests of the pass as one-shots, each distinct clip once whatever source, volume or pitch
/// asked for it (the first request wins). Requests made while muted are dropped, not kept for later.
/// </summary>
public sealed class PlayAudioSystem : ReactiveSystem<AudioEntity>
{
    private readonly Contexts _contexts;
    private readonly HashSet<AudioClip> _played = new(ReferenceEqualityComparer.Instance);

    public PlayAudioSystem(Contexts contexts)
        : base(contexts?.audio!)
    {
        _contexts = contexts!;
    }

    protected override ICollector<AudioEntity> GetTrigger(IContext<AudioEntity> context) =>
        context.CreateCollector(AudioMatcher.Audio.Added());

    protected override bool Filter(AudioEntity entity) => entity.hasAudio && !_contexts.audio.isMuted;

    protected override void Execute(List<AudioEntity> entities)
    {
        try
        {
            foreach (var entity in entities)
            {
                var clip = entity.audio.AudioClip;
                if (clip is null || !_played.Add(clip))
                {
                    continue;
                }

                var source = entity.audio.AudioSource;
                source.PlayOneShot(clip, entity.hasVolume ? entity.volume.Value : 1f);
                // The pitch belongs to the source and stays until the next request on it.
                source.Pitch = entity.hasPitch ? entity.pitch.Value : 1f;
            }
        }
        finally
        {
            _played.Clear();
        }
    }
}
