using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>The root behaviour of the game scene; the app builds the game through it once it is initialised.</summary>
public sealed class GameControllerBehaviour : Behaviour
{
    public IView GameCanvas = null!;

    private Contexts _contexts = null!;
    private GameController? _gameController;

    /// <summary>The behaviour of the running game scene; set when that scene's root is created.</summary>
    public static GameControllerBehaviour? Instance { get; set; }

    public void Initialize()
    {
        var startIndex = _contexts.config.scene.StartIndex;
        var scene = Engine.Scenes.GetSceneByBuildIndex(startIndex)
            ?? throw new InvalidOperationException($"The game scene with build index {startIndex} is not loaded.");
        Engine.Scenes.SetActiveScene(scene);
        Engine.Tweens.Initialize(TweenSettings.Default);
        _gameController = new GameController(Contexts.sharedInstance, GameCanvas);
        _gameController.Initialize();
    }

    protected override void OnCreated()
    {
        Instance = this;
        _contexts = Contexts.sharedInstance;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
