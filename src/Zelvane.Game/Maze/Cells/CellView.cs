using Zelvane.Ecs;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The view of a path cell: its floor tile and a wall on each side that faces a wall, drawn by one renderer. A paint
/// of the cell takes the selected skin's colour, brightened by the move's band, and marks the cell painted.
/// </summary>
public sealed class CellView : EntityView, IColorListener, IAnyInputEnabledListener, IAnySkinSelectedListener
{
    /// <summary>Neighbours of the walls, in the order up, down, left, right.</summary>
    public static readonly Vec2i[] WallSides = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    private static int ColorST => ShaderProperty.BaseColor;
    private static int MainTex => ShaderProperty.BaseMap;

    /// <summary>The renderer of the floor tile and the walls, set in the template.</summary>
    public MeshRenderer CellMeshRenderer = null!;

    /// <summary>The mesh holder of that renderer, set in the template.</summary>
    public MeshFilter CellMeshFilter = null!;

    /// <summary>The cell's mesh for each set of walls, side i at bit i, set in the template.</summary>
    public Mesh[] MeshesByWalls = [];

    private readonly MaterialPropertyBlock _mpb = new();
    private int _lastMove = -1;
    private int _colorId;

    /// <summary>The sides that show a wall, side i (in the order of <see cref="WallSides"/>) at bit i.</summary>
    public int Walls { get; private set; }

    public bool ShowsWall(int side) => (Walls & (1 << side)) != 0;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        // A view from the pool still wears the paint of the level it was last in.
        _lastMove = -1;
        _colorId = 0;
        CellMeshRenderer.SetPropertyBlock(null);
        SetWalls(0);

        base.Link(contexts, entity);
        entity.AddColorListener(this);
        entity.AddAnyInputEnabledListener(this);
        entity.AddAnySkinSelectedListener(this);
        if (entity.hasGridCell)
        {
            var cell = entity.gridCell.Value;
            Transform.Position = new Vec3(cell.X, cell.Y, 0f);
        }
    }

    /// <summary>
    /// Sets the walls; every level start enables input, so this runs in the frame the cells appear. The walls are
    /// strips of the cell's mesh, so this only picks the mesh: no object is switched on or off.
    /// </summary>
    public void OnAnyInputEnabled(GameEntity entity)
    {
        // A cell of the level being replaced has lost its grid position already.
        if (!_linkedEntity.hasGridCell)
        {
            return;
        }

        // The index is fetched once for the four sides: every cell of the maze runs this in one frame.
        var at = _linkedEntity.gridCell.Value;
        var cells = (PrimaryEntityIndex<GameEntity, Vec2i>)_contexts.game.GetEntityIndex(Contexts.GridCell);
        var walls = 0;
        for (var side = 0; side < WallSides.Length; side++)
        {
            var next = new Vec2i(at.X + WallSides[side].X, at.Y + WallSides[side].Y);
            if (cells.GetEntity(next) is null)
            {
                walls |= 1 << side;
            }
        }

        SetWalls(walls);
    }

    public void OnColor(GameEntity entity, int value, int changingMove)
    {
        // A late paint of an earlier move must not cover a newer one.
        if (changingMove < _lastMove)
        {
            return;
        }

        var skin = CellPaint.SelectedSkin(_contexts.game)
            ?? throw new InvalidOperationException("A cell was painted before any placeable skin was selected.");
        Apply(CellPaint.Color(skin.Colors[value], changingMove), CellPaint.Texture(skin, value, _contexts.config.view.DefaultCellTexture));
        _linkedEntity.isPainted = true;
        _colorId = value;
        _lastMove = changingMove;
    }

    public void OnAnySkinSelected(GameEntity entity, SkinType type, string id)
    {
        // An unpainted cell keeps the look of its template.
        if (!_linkedEntity.isPainted)
        {
            return;
        }

        var skin = CellPaint.Skin(_contexts.game, id);
        Apply(skin.Colors[_colorId], CellPaint.Texture(skin, _colorId, _contexts.config.view.DefaultCellTexture));
    }

    private void SetWalls(int walls)
    {
        Walls = walls;
        if (walls < MeshesByWalls.Length)
        {
            CellMeshFilter.Mesh = MeshesByWalls[walls];
        }
    }

    // The floor and the walls take the paint together.
    private void Apply(Rgba color, Texture2D? texture)
    {
        _mpb.SetColor(ColorST, color);
        _mpb.SetTexture(MainTex, texture);
        CellMeshRenderer.SetPropertyBlock(_mpb);
    }
}
