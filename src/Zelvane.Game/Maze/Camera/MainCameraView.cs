using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The behaviour on the app scene's main camera: keeps the background in the theme's colour and fires the confetti
/// with its sound one second (unscaled) after a level is complete.
/// </summary>
public sealed class MainCameraView : Behaviour, IAnyThemeConfigListener, IAnyLevelCompleteListener
{
    public const int ConfettiParticles = 60;
    public const float ConfettiDelay = 1f;
    public const float ConfettiVolume = 0.6f;

    /// <summary>The confetti emitters, set when the scene is built.</summary>
    public ParticleSystem[] WinParticles = [];

    private Camera? _cam;
    private Contexts? _contexts;
    private Action? _fireConfetti;
    private bool _onObject;

    /// <summary>The camera on this object; none while the view is not on a scene object.</summary>
    public Camera? Cam => _onObject && !IsDestroyed ? _cam ??= GetComponent<Camera>() : null;

    public void OnAnyThemeConfig(ConfigEntity entity, IThemeConfig value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (Cam is { } cam)
        {
            cam.BackgroundColor = value.CameraBackgroundColor;
        }
    }

    public void OnAnyLevelComplete(GameEntity entity)
    {
        // Unscaled, so a slowed or stopped game does not hold the confetti back.
        Engine.Tweens.DelayedCall(ConfettiDelay, _fireConfetti ??= FireConfetti, unscaled: true);
    }

    protected override void OnCreated() => _onObject = true;

    protected override void OnFirstFrame()
    {
        _cam = GetComponent<Camera>();
        _contexts = Contexts.sharedInstance;
        _contexts.config.CreateEntity().AddAnyThemeConfigListener(this);
        _contexts.game.CreateEntity().AddAnyLevelCompleteListener(this);

        // The theme may be chosen only later in the start-up; its event then brings it here.
        var config = _contexts.config;
        if (config.hasThemeConfig)
        {
            OnAnyThemeConfig(config.themeConfigEntity!, config.theme);
        }
    }

    private void FireConfetti()
    {
        foreach (var emitter in WinParticles)
        {
            if (emitter is { IsDestroyed: false })
            {
                emitter.Emit(ConfettiParticles);
            }
        }

        var contexts = _contexts ?? Contexts.sharedInstance;
        if (!contexts.config.hasViewConfig || !contexts.audio.hasGameAudioSource)
        {
            return;
        }

        contexts.audio.CreateGameAudio(contexts.config.view.LevelCompleteConfetti).AddVolume(ConfettiVolume);
    }
}
