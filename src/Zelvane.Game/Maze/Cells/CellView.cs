using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The view of a path cell: its floor tile and a wall on each side that faces a wall. A paint of the cell
/// takes the selected skin's colour, brightened by the move's band, and marks the cell painted.
/// </summary>
public sealed class CellView : EntityView, IColorListener, IAnyInputEnabledListener, IAnySkinSelectedListener
{
    /// <summary>Neighbours of the walls, in the order up, down, left, right.</summary>
    public static readonly Vec2i[] WallSides = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    private static int ColorST => ShaderProperty.BaseColor;
    private static int MainTex => ShaderProperty.BaseMap;

    /// <summary>The renderer of the floor tile, set in the template.</summary>
    public MeshRenderer CellMeshRenderer = null!;

    /// <summary>The four wall renderers, up, down, left, right, set in the template; enabled where a wall shows.</summary>
    public MeshRenderer[] WallMeshRenderers = [];

    private readonly MaterialPropertyBlock _mpb = new();
    private int _lastMove = -1;
    private int _colorId;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        // A view from the pool still wears the paint of the level it was last in.
        _lastMove = -1;
        _colorId = 0;
        CellMeshRenderer.SetPropertyBlock(null);
        foreach (var wall in WallMeshRenderers)
        {
            wall.SetPropertyBlock(null);
        }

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
    /// Sets the walls; every level start enables input, so this runs in the frame the cells appear. A wall shows by
    /// its renderer's enabled flag: switching a whole object on and off would wake or put to sleep everything on it.
    /// </summary>
    public void OnAnyInputEnabled(GameEntity entity)
    {
        // A cell of the level being replaced has lost its grid position already.
        if (!_linkedEntity.hasGridCell)
        {
            return;
        }

        var at = _linkedEntity.gridCell.Value;
        var game = _contexts.game;
        for (var side = 0; side < WallMeshRenderers.Length && side < WallSides.Length; side++)
        {
            var next = new Vec2i(at.X + WallSides[side].X, at.Y + WallSides[side].Y);
            WallMeshRenderers[side].Enabled = game.GetEntityWithGridCell(next) is null;
        }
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

    private void Apply(Rgba color, Texture2D? texture)
    {
        _mpb.SetColor(ColorST, color);
        _mpb.SetTexture(MainTex, texture);
        CellMeshRenderer.SetPropertyBlock(_mpb);
        foreach (var wall in WallMeshRenderers)
        {
            if (wall.Enabled)
            {
                wall.SetPropertyBlock(_mpb);
            }
        }
    }
}
