
namespace Zelvane.Engine;

/// <summary>
/// Plays a clip into an interface image in real (unscaled) time. Each time the clip reaches its end,
/// <see cref="LoopPointReached"/> fires; a looping player starts over, another stops on the last frame. Playback
/// holds while the app is paused and goes on after it resumes.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoClip? _clip;

    /// <summary>
    /// Raised at each end of the clip, after the frame shown was updated; an exception is logged with the update's.
    /// </summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>The image whose sprite shows the current frame; null plays unseen.</summary>
    public Image? Target { get; set; }

    /// <summary>
    /// The clip played; setting it goes back to the start and shows the first frame, without changing whether it plays.
    /// </summary>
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

    /// <summary>Whether the clip starts over at its end; true unless set.</summary>
    public bool IsLooping { get; set; } = true;

    /// <summary>Whether time runs on the clip; false after a non-looping clip ended.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>The index of the frame shown; 0 without a clip.</summary>
    public int Frame => _clip is null ? 0 : Math.Min(_clip.Frames.Count - 1, (int)(Time * _clip.FramesPerSecond));

    /// <summary>
    /// Plays on from where the clip is; does nothing without a clip. After a non-looping end it ends again at the next
    /// update: call <see cref="Stop"/> first to play from the start.
    /// </summary>
    public void Play()
    {
        IsPlaying = _clip is not null;
        ShowFrame();
    }

    /// <summary>Holds on the current frame.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Stops and goes back to the first frame.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Time = 0;
        ShowFrame();
    }

    /// <summary>Moves the clip on by the frame's unscaled time unless paused, and shows the frame it reaches.</summary>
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
