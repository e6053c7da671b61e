using Zelvane.Engine;

namespace Zelvane.Game.Tests.Maze;

/// <summary>Fresh contexts with a game configuration, a memory store for the progress and recorded retries.</summary>
internal sealed class MazeWorld
{
    /// <param name="nextLaunch">Keeps the progress store of the previous world, as a new launch of the app would.</param>
    public MazeWorld(IReadOnlyList<Sprite>? levels = null, bool nextLaunch = false, float swipeDistance = 50f)
    {
        if (!nextLaunch)
        {
            GameStatics.Reset();
        }

        Contexts = new Contexts();
        Levels = levels ?? [TestLevel.Sprite("1..")];
        Config = new ScriptableGameConfig
        {
            Levels = Levels,
            SpriteColors = TestLevel.Palette,
            EmptyColor = TestLevel.Empty,
            SwipeDistance = swipeDistance,
            UnitHeight = 0.7f,
        };
        Contexts.config.SetGameConfig(Config);
        SavegameService.Preferences = AppEngine.Preferences;
        Store = AppEngine.Preferences;
        StartLevel = new StartLevelSystem(Contexts, Retries.Add);
        Move = new MoveSystem(Contexts);
        CheckComplete = new CheckCompleteSystem(Contexts);
    }

    public Contexts Contexts { get; }

    public GameContext Game => Contexts.game;

    public ScriptableGameConfig Config { get; }

    public IPreferenceStore Store { get; }

    public IReadOnlyList<Sprite> Levels { get; }

    public List<int> Retries { get; } = [];

    public StartLevelSystem StartLevel { get; }

    public MoveSystem Move { get; }

    public CheckCompleteSystem CheckComplete { get; }

    public GameEntity Request(int level)
    {
        var entity = Game.CreateEntity();
        entity.AddStartLevel(level);
        return entity;
    }

    /// <summary>Requests a level and runs the level start, as one frame of the game systems would.</summary>
    public void Start(int level)
    {
        Request(level);
        StartLevel.Execute();
    }

    public void Swipe(Direction direction)
    {
        Game.ReplaceMoveDirection(direction);
        Move.Execute();
    }

    /// <summary>The end of a frame: flagged entities go.</summary>
    public void DestroyFlagged()
    {
        foreach (var entity in Game.GetEntities())
        {
            if (entity.isDestroyed)
            {
                entity.Destroy();
            }
        }
    }

    /// <summary>A one-row corridor of path cells at y = 0, built by hand.</summary>
    public void Corridor(int length)
    {
        for (var x = 0; x < length; x++)
        {
            Game.CreateEntity().AddGridCell(new Vec2i(x, 0));
        }
    }

    /// <summary>A unit created by hand, so tests choose the order units have in the group.</summary>
    public GameEntity AddUnit(Vec2i position, bool reverse = false)
    {
        var unit = Game.CreateEntity();
        unit.AddColor(reverse ? LevelColors.ReverseColorIndex : 0, -1);
        unit.AddPosition(position);
        unit.isReverse = reverse;
        return unit;
    }

    public Vec2i[] UnitPositions() =>
        [.. Game.GetGroup(GameMatcher.Position).GetEntities().OrderBy(e => e.CreationIndex).Select(e => e.position.Value)];

    public GameEntity UnitAt(Vec2i position) => Game.GetEntityWithPosition(position) ?? throw new InvalidOperationException($"no unit at {position}");
}
