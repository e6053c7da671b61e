using Zelvane.Ecs;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The view of a unit: wears the selected skin, glides each slide the move system decided while painting the cells
/// it crosses, overshoots the target a little and springs back, and hops away when the level is complete.
/// </summary>
public sealed class UnitView : EntityView, IColorListener, IPositionListener, IAnyLevelCompleteListener, IAnySkinSelectedListener
{
    /// <summary>Glide time per cell of a slide.</summary>
    public const float SecondsPerCell = 0.02f;

    /// <summary>How far past the target the unit swings, in cells.</summary>
    public const float Overshoot = 0.2f;

    public const float OvershootSeconds = 0.05f;

    public const float ArrivalPitchMin = 0.7f;

    public const float WinPitchMin = 0.9f;

    public const float PitchRange = 0.2f;

    public const float WinDelayMax = 0.5f;

    public const float HopZ = -2f;

    public const float HopSeconds = 0.4f;

    public const float DropZ = 5f;

    public const float DropSeconds = 0.2f;

    private static int ColorST => ShaderProperty.BaseColor;
    private static int MainTex => ShaderProperty.BaseMap;

    /// <summary>The renderer that draws the unit, set in the template.</summary>
    public MeshRenderer UnitMeshRenderer = null!;

    /// <summary>The mesh holder of that renderer, set in the template.</summary>
    public MeshFilter UnitMeshFilter = null!;

    /// <summary>The emitter that leaves the paint trail, set in the template.</summary>
    public ParticleSystem PaintTrailParticleSystem = null!;

    private readonly MaterialPropertyBlock _mpb = new();

    // Where the other units stood when the current slide started: its painting stops at them.
    private readonly List<Vec2i> _blockers = [];
    private readonly Action<float> _paintStep;
    private readonly Action _paintTarget;
    private readonly Action _playArrival;
    private readonly Action _playWin;

    private bool _spawn = true;
    private Sequence _moveSequence;
    private Vec2i _lastPosition;
    private ParticleMain _paintTrailMain = null!;
    private int _colorId;
    private IGroup<GameEntity> _units = null!;

    // Read once at link: the config lookup would otherwise run every frame of a glide.
    private float _depth;

    // The slide being played: from, to, its move number and the last rounded position painted from.
    private Vec2i _from;
    private Vec2i _to;
    private int _move;
    private Vec2i _rounded;

    public UnitView()
    {
        _paintStep = PaintStep;
        _paintTarget = PaintTarget;
        _playArrival = PlayArrival;
        _playWin = PlayWin;
    }

    /// <summary>The running slide or hop, or none.</summary>
    public Sequence MoveSequence => _moveSequence;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        // A view from the pool starts over: placed at its first position, facing the way the template does.
        _spawn = true;
        _colorId = 0;
        Transform.LocalRotation = Quat.Identity;
        base.Link(contexts, entity);
        _paintTrailMain = PaintTrailParticleSystem.Main;
        _units = contexts.game.GetGroup(GameMatcher.Position);
        entity.AddColorListener(this);
        entity.AddPositionListener(this);
        entity.AddAnyLevelCompleteListener(this);
        entity.AddAnySkinSelectedListener(this);
        UnitMeshRenderer.GetPropertyBlock(_mpb);
        if (entity.hasColor)
        {
            _colorId = entity.color.Value;
        }

        // The depth follows the configured height; the mesh's own height is the skin's, from the level start on
        // just as after a change of skin, so a unit never snaps back to the configured height at the next level.
        var unitHeight = contexts.config.game.UnitHeight;
        _depth = -0.5f * unitHeight;
        UnitMeshRenderer.Transform.LocalScale = new Vec3(1f, 1f, unitHeight);
        if (contexts.game.GetEntityWithSkinSelected(SkinType.Placeable) is { } selected)
        {
            ApplySkin(selected.skinSelected.Id);
        }
    }

    public void OnColor(GameEntity entity, int value, int changingMove) => _colorId = value;

    public void OnAnySkinSelected(GameEntity entity, SkinType type, string id) => ApplySkin(id);

    public void OnPosition(GameEntity entity, Vec2i value)
    {
        var z = _depth;
        if (_spawn)
        {
            Transform.Position = new Vec3(value.X, value.Y, z);
            Paint(value, -1);
            _lastPosition = value;
            _spawn = false;
            return;
        }

        // An unfinished slide ends first: its glide paints up to its target in one step, its arrival is skipped.
        if (_moveSequence.IsActive)
        {
            _moveSequence.Complete();
        }

        var from = _lastPosition;
        Transform.LocalRotation = Quat.Euler(0f, 0f, Heading(from, value, Transform.LocalEulerAngles.Z));
        StartSlide(from, value, _contexts.game.moves.Value);

        var tweens = Engine.Tweens;
        var glide = tweens.Virtual(0f, 1f, (Math.Abs(from.X - value.X) + Math.Abs(from.Y - value.Y)) * SecondsPerCell, _paintStep)
            .SetEase(Ease.Linear);
        var overshoot = new Vec3(
            value.X - Math.Clamp(from.X - value.X, -Overshoot, Overshoot),
            value.Y - Math.Clamp(from.Y - value.Y, -Overshoot, Overshoot),
            z);
        _moveSequence = tweens.Sequence()
            .Append(glide)
            .AppendCallback(_paintTarget)
            .AppendCallback(_playArrival)
            .Append(Transform.TweenPosition(overshoot, OvershootSeconds))
            .Append(Transform.TweenPosition(new Vec3(value.X, value.Y, z), OvershootSeconds));
        _lastPosition = value;
    }

    public void OnAnyLevelComplete(GameEntity entity)
    {
        if (_moveSequence.IsActive)
        {
            _moveSequence.Complete();
        }

        var tweens = Engine.Tweens;
        _moveSequence = tweens.Sequence()
            .AppendInterval(RandomService.View.Float(0f, WinDelayMax))
            .AppendCallback(_playWin)
            .Append(Transform.TweenPositionZ(HopZ, HopSeconds).SetEase(Ease.OutQuad))
            .Append(Transform.TweenPositionZ(DropZ, DropSeconds).SetEase(Ease.InQuad));
    }

    /// <summary>The turn about z for a slide: 90 left, −90 right, 0 down, 180 up.</summary>
    public static float Heading(Vec2i from, Vec2i to, float current) =>
        from.X > to.X ? 90f
        : from.X < to.X ? -90f
        : from.Y > to.Y ? 0f
        : from.Y < to.Y ? 180f
        : current;

    protected override void Cleanup(bool isPooled)
    {
        // A slide or hop left running would paint the next level's cells, which take the same grid positions.
        _moveSequence.Kill();
        _moveSequence = default;
        base.Cleanup(isPooled);
    }

    private void StartSlide(Vec2i from, Vec2i to, int move)
    {
        _from = from;
        _to = to;
        _move = move;
        _rounded = default;

        // Later swipes move the other units while this slide still plays; its painting keeps to where they stood now.
        _blockers.Clear();
        var minX = Math.Min(from.X, to.X);
        var maxX = Math.Max(from.X, to.X);
        var minY = Math.Min(from.Y, to.Y);
        var maxY = Math.Max(from.Y, to.Y);
        foreach (var unit in _units)
        {
            if (ReferenceEquals(unit, _linkedEntity) || !unit.hasPosition)
            {
                continue;
            }

            var at = unit.position.Value;
            if (at.X >= minX && at.X <= maxX && at.Y >= minY && at.Y <= maxY)
            {
                _blockers.Add(at);
            }
        }
    }

    private void PaintStep(float f)
    {
        var x = _from.X - ((_from.X - _to.X) * f);
        var y = _from.Y - ((_from.Y - _to.Y) * f);
        var rounded = new Vec2i((int)MathF.Round(x, MidpointRounding.ToEven), (int)MathF.Round(y, MidpointRounding.ToEven));
        if (rounded != _rounded)
        {
            PaintBack(rounded);
        }

        Transform.Position = new Vec3(x, y, _depth);
        _rounded = rounded;
    }

    /// <summary>Paints from the rounded position back to the start, up to the first cell where another unit stood.</summary>
    private void PaintBack(Vec2i from)
    {
        var stepX = Math.Sign(_from.X - from.X);
        var stepY = Math.Sign(_from.Y - from.Y);
        for (var x = from.X; ; x += stepX)
        {
            for (var y = from.Y; ; y += stepY)
            {
                var at = new Vec2i(x, y);
                if (_blockers.Contains(at))
                {
                    return;
                }

                Paint(at, _move);
                if (y == _from.Y || stepY == 0)
                {
                    break;
                }
            }

            if (x == _from.X || stepX == 0)
            {
                break;
            }
        }
    }

    private void PaintTarget() => Paint(_to, _move);

    private void Paint(Vec2i at, int move)
    {
        if (_linkedEntity.hasColor && _contexts.game.GetEntityWithGridCell(at) is { } cell)
        {
            cell.ReplaceColor(_colorId, move);
        }
    }

    private void PlayArrival() =>
        _contexts.audio.CreateGameAudio(_contexts.config.theme.Button.Sound).AddPitch(ArrivalPitchMin + (PitchRange * RandomService.View.Float()));

    private void PlayWin() =>
        _contexts.audio.CreateGameAudio(_contexts.config.view.LevelWinUnitSound).AddPitch(WinPitchMin + (PitchRange * RandomService.View.Float()));

    private void ApplySkin(string id)
    {
        var skin = CellPaint.Skin(_contexts.game, id);
        var mesh = skin.Mesh[_colorId] ?? _contexts.config.view.DefaultMesh;
        _mpb.SetColor(ColorST, skin.MeshColor[_colorId]);
        _mpb.SetTexture(MainTex, skin.Textures[_colorId]);
        UnitMeshFilter.Mesh = mesh;
        UnitMeshRenderer.SetPropertyBlock(_mpb);
        var subMeshes = Math.Max(mesh?.SubMeshCount ?? 1, 1);
        var material = UnitMeshRenderer.Material;
        if (UnitMeshRenderer.Materials.Length != subMeshes)
        {
            var materials = new Material[subMeshes];
            Array.Fill(materials, material);
            UnitMeshRenderer.Materials = materials;
        }

        UnitMeshFilter.Transform.LocalScale = new Vec3(1f, 1f, skin.Height);
        _paintTrailMain.StartColor = Rgba.LerpUnclamped(skin.Colors[_colorId], Rgba.Black, 0.01f);
    }
}
