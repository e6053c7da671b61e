using Zelvane.Ecs;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// Turns a level request into a fresh maze: saves the level number, removes the previous level and builds the new
/// one from its level image. One request is honoured per frame. Cell and unit views are pooled, so a level start
/// after the first reuses the views of the level before instead of building thousands of scene objects.
/// </summary>
public sealed class StartLevelSystem : ReactiveSystem<GameEntity>, IInitializeSystem
{
    private const string UnitAsset = "Unit";
    private const string CellAsset = "Cell";
    private const string LevelViewAsset = "LevelView";

    private readonly Contexts _contexts;
    private readonly Action<int> _trackRetry;
    private readonly List<GameEntity> _buffer = [];
    private readonly IGroup<GameEntity> _cellGroup;
    private readonly IGroup<GameEntity> _unitGroup;
    private readonly EntityBuilder _builder;

    // The level data of the level being played and of the one before; the older one's set is refilled for the next
    // level, so its buckets are not grown again at every start. Nothing holds a level's cells two levels on.
    private readonly HashSet<Vec2i>[] _cellSets = [[], []];
    private int _cellSet;

    public StartLevelSystem(Contexts contexts)
        : this(contexts, static level => TrackingService.Instance?.TrackRetryLevel(level))
    {
    }

    /// <param name="trackRetry">Told the level number when the level being played is started again.</param>
    public StartLevelSystem(Contexts contexts, Action<int> trackRetry)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).game)
    {
        ArgumentNullException.ThrowIfNull(trackRetry);
        _contexts = contexts;
        _trackRetry = trackRetry;
        _cellGroup = contexts.game.GetGroup(GameMatcher.GridCell);
        _unitGroup = contexts.game.GetGroup(GameMatcher.Position);
        _builder = new EntityBuilder(contexts.game);
    }

    /// <summary>The tolerant match of a pixel against a colour-table entry.</summary>
    public static bool IsColor(Rgba colorA, Rgba colorB) => LevelColors.IsColor(colorA, colorB);

    public void Initialize()
    {
        LevelService.StartLastPlayedLevel(_contexts);
        LevelService.SetMaxLevel(_contexts.config.game.Levels.Count);
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.StartLevel.Added());

    protected override bool Filter(GameEntity entity) => entity.hasStartLevel;

    protected override void Execute(List<GameEntity> entities)
    {
        var request = entities[0];
        var level = Math.Max(0, request.startLevel.Value);

        // Only the first request counts; the others of this frame go too, so no request entity is left behind.
        for (var i = 0; i < entities.Count; i++)
        {
            entities[i].isDestroyed = true;
        }

        if (_contexts.config.game.Levels.Count == 0)
        {
            AppEngine.Logs.GetLogger(nameof(StartLevelSystem)).Error($"Level {level} cannot start: the game configuration lists no level images.");
            return;
        }

        SavegameService.HighestLevel = level;
        CleanupPreviousLevel();
        CreateLevel(level);
    }

    public void CleanupPreviousLevel()
    {
        var game = _contexts.game;
        game.isLevelComplete = false;
        game.isInputEnabled = false;
        game.ReplaceMoves(0);

        // GridCell and Position go at once, so the new level's cells and units can take the same grid positions
        // in the indices while the old entities live on until the end of the frame.
        _cellGroup.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var cell = _buffer[i];
            if (cell.hasGridCell)
            {
                cell.RemoveGridCell();
            }

            cell.isDestroyed = true;
        }

        _buffer.Clear();
        _unitGroup.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var unit = _buffer[i];
            if (unit.hasPosition)
            {
                unit.RemovePosition();
            }

            unit.isDestroyed = true;
        }

        _buffer.Clear();
        var levelEntity = game.levelEntity;
        if (levelEntity is not null)
        {
            levelEntity.isDestroyed = true;
            levelEntity.isLevel = false;
        }
    }

    public void CreateLevel(int level)
    {
        var game = _contexts.game;
        if (game.hasCurrentLevel && game.currentLevel.Value == level)
        {
            _trackRetry(level);
        }

        var levels = _contexts.config.game.Levels;
        GenerateLevel(levels[level % levels.Count]);
        game.ReplaceCurrentLevel(level);
        game.isInputEnabled = true;
    }

    public void GenerateLevel(Sprite levelSprite)
    {
        var config = _contexts.config.game;
        _cellSet ^= 1;
        var cells = _cellSets[_cellSet];
        cells.Clear();
        _builder.Cells = cells;
        LevelImageDecoder.Decode(levelSprite, config.SpriteColors, config.EmptyColor, _builder);
        var levelEntity = _contexts.game.CreateEntity();
        levelEntity.AddLevelData(cells);
        levelEntity.AddAsset(LevelViewAsset);
        levelEntity.isPooled = true;
        levelEntity.isLevel = true;
    }

    /// <summary>Creates the cell and unit entities as the decoder reports them.</summary>
    private sealed class EntityBuilder : IMazeBuilder
    {
        private readonly GameContext _game;

        public EntityBuilder(GameContext game)
        {
            _game = game;
        }

        public HashSet<Vec2i> Cells { get; set; } = [];

        public void AddUnit(Vec2i position, int colorIndex)
        {
            var unit = _game.CreateEntity();
            unit.AddColor(colorIndex, -1);
            unit.AddPosition(position);
            unit.AddAsset(UnitAsset);
            unit.isPooled = true;
            if (colorIndex == LevelColors.ReverseColorIndex)
            {
                unit.isReverse = true;
            }
        }

        public void AddCell(Vec2i position)
        {
            var cell = _game.CreateEntity();
            cell.AddGridCell(position);
            cell.AddAsset(CellAsset);
            cell.isPooled = true;
            Cells.Add(position);
        }
    }
}
