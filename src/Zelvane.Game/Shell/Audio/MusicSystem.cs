using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Puts the music clip on its source and plays it, or stops the source when there is no clip.</summary>
public sealed class MusicSystem : ReactiveSystem<AudioEntity>
{
    public MusicSystem(Contexts contexts)
        : base(contexts?.audio!)
    {
    }

    protected override ICollector<AudioEntity> GetTrigger(IContext<AudioEntity> context) =>
        context.CreateCollector(AudioMatcher.Music.Added());

    protected override bool Filter(AudioEntity entity) => entity.hasMusic;

    protected override void Execute(List<AudioEntity> entities)
    {
        foreach (var entity in entities)
        {
            var music = entity.music;
            if (music.AudioClip is { } clip)
            {
                music.AudioSource.Clip = clip;
                music.AudioSource.Play();
            }
            else
            {
                music.AudioSource.Stop();
            }
        }
    }
}
