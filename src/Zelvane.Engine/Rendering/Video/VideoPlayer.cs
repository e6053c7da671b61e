
namespace Zelvane.Engine;

/// <summary>
/// Plays a clip into an interface image in real (unscaled) time. Each time the clip reaches its end,
/// <see cref="LoopPointReached"/> fires; a looping player starts over, another stops on the last frame. Playback
/// holds while the app is paused and goes on after it resumes.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoClip? _clip;

    public event Action<VideoPlayer>? LoopPointReached;

    public Image? Target { get; set; }

    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            Time = 0;
            ShowFrame();
        }
    }

    public bool IsLooping { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    public int Frame => _clip is null ? 0 : Math.Min(_clip.Frames.Count - 1, (int)(Time * _clip.FramesPerSecond));

    public void Play()
    {
        IsPlaying = _clip is not null;
        ShowFrame();
    }

    public void Pause() => IsPlaying = false;

    public void Stop()
    {
        IsPlaying = false;
        Time = 0;
        ShowFrame();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying || _clip is null || Engine.IsPaused)
        {
            return;
        }

        Time += Engine.Time.UnscaledDeltaTime;
        if (Time >= _clip.Length)
        {
            if (IsLooping)
            {
                Time %= _clip.Length;
            }
            else
            {
                Time = _clip.Length;
                IsPlaying = false;
            }

            ShowFrame();
            LoopPointReached?.Invoke(this);
            return;
        }

        ShowFrame();
    }

    private void ShowFrame()
    {
        if (Target is not null && _clip is not null)
        {
            Target.Sprite = _clip.Frames[Frame];
        }
    }
}
