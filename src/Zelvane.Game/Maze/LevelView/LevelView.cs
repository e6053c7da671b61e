using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The view of the level entity: when it hears the level's path cells it places itself so the maze mesh's grid
/// matches the cells, gives itself that mesh and frames the main camera on the maze. Level views are pooled.
/// </summary>
public sealed class LevelView : EntityView, IAnyLevelCompleteListener, IAnyLevelDataListener
{
    /// <summary>Block tops at z = −0.59 and the recess floor at 0.01, just behind the cells at z = 0.</summary>
    public const float MeshDepth = -0.59f;

    /// <summary>The mesh holder that draws the maze mesh, set in the template.</summary>
    public MeshFilter LevelMesh = null!;

    private Camera? _camera;

    // The view is pooled: the mesh it last built is refilled in place when the next maze needs arrays of its size.
    private Mesh? _mesh;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        _camera = contexts.app.hasMainCamera ? contexts.app.mainCamera.Value.Cam : null;
        entity.AddAnyLevelCompleteListener(this);
        entity.AddAnyLevelDataListener(this);
    }

    public void OnAnyLevelComplete(GameEntity entity)
    {
    }

    public void OnAnyLevelData(GameEntity entity, HashSet<Vec2i> value)
    {
        ArgumentNullException.ThrowIfNull(value);

        // A view whose level is being replaced hears the new level's cells too; it is gone at the end of the frame,
        // so building a mesh for it would only leave one more mesh behind.
        if (_linkedEntity is null || _linkedEntity.isDestroyed)
        {
            return;
        }

        var bounds = value.GetBounds();
        Transform.Position = Placement(bounds);
        SetCamera(bounds);
        ReleaseMesh();
        _mesh = LevelMeshGenerator.GenerateLevel(value, _mesh);
        LevelMesh.Mesh = _mesh;
    }

    /// <summary>Where the view stands so that grid position (x, y) is centred at world (x, y).</summary>
    public static Vec3 Placement(RectInt bounds) =>
        new(bounds.X + (bounds.Width * 0.5f) - 50f, bounds.Y + (bounds.Height * 0.5f) - 50f, MeshDepth);

    /// <summary>Frames the main camera on the maze.</summary>
    public void SetCamera(RectInt bounds)
    {
        var cam = _contexts.app.hasMainCamera ? _contexts.app.mainCamera.Value.Cam : _camera;
        if (cam is null || cam.IsDestroyed)
        {
            return;
        }

        cam.FieldOfView = CameraFraming.FieldOfView;
        var safeArea = _contexts.app.hasSafeArea ? _contexts.app.safeArea : null;
        var (position, rotation, _) = CameraFraming.Frame(
            bounds,
            cam.FieldOfView,
            Engine.Device.ScreenHeight,
            Engine.Device.ScreenHeight > 0 ? (float)Engine.Device.ScreenWidth / Engine.Device.ScreenHeight : 0f,
            safeArea?.Top ?? 0,
            safeArea?.Bottom ?? 0);
        cam.Transform.Position = position;
        cam.Transform.LocalRotation = rotation;
    }

    protected override void Cleanup(bool isPooled)
    {
        // Nothing keeps the old level's mesh once its view is gone, so the renderer lets its GPU copy go.
        ReleaseMesh();
        base.Cleanup(isPooled);
    }

    private void ReleaseMesh()
    {
        if (LevelMesh is not null)
        {
            LevelMesh.Mesh = null;
        }
    }
}
