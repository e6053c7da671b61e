using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>Builds the app scene's main camera: the camera, its view and two confetti emitters below the picture.</summary>
public static class MainCameraObject
{
    public const string Name = "MainCamera";

    public const float NearClipPlane = 2f;

    public const float FarClipPlane = 200f;

    private static readonly Rgba[] ConfettiColors =
    [
        Rgba.FromBytes(240, 90, 50),
        Rgba.FromBytes(52, 140, 235),
        Rgba.FromBytes(46, 196, 110),
        Rgba.FromBytes(250, 200, 30),
        Rgba.FromBytes(150, 90, 230),
        Rgba.FromBytes(240, 30, 170),
    ];

    /// <summary>The camera object under <paramref name="parent"/>; returns its view, the app context's main camera.</summary>
    public static MainCameraView Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new GameObject(Name, parent);
        var camera = root.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = CameraFraming.FieldOfView;
        // The cells lie 0.01 in front of the recess floor. A near plane at 0.1 left the depth buffer unable to tell
        // them apart at a large maze's distance, so the floor showed through the cells in stripes; nothing comes
        // closer to the camera than the confetti, 12 ahead.
        camera.NearClipPlane = NearClipPlane;
        camera.FarClipPlane = FarClipPlane;

        var view = root.AddComponent<MainCameraView>();
        view.WinParticles =
        [
            Confetti(root, "ConfettiLeft", new Vec3(-4f, -7f, 12f), new Vec3(0.35f, 1f, 0f)),
            Confetti(root, "ConfettiRight", new Vec3(4f, -7f, 12f), new Vec3(-0.35f, 1f, 0f)),
        ];
        return view;
    }

    private static ParticleSystem Confetti(GameObject camera, string name, Vec3 localPosition, Vec3 direction)
    {
        var emitter = new GameObject(name, camera);
        emitter.Transform.LocalPosition = localPosition;
        var particles = emitter.AddComponent<ParticleSystem>();
        particles.Direction = direction.Normalized;
        particles.ConeAngle = 20f;
        particles.RandomColors = ConfettiColors;
        particles.FadeOut = true;
        particles.Main.StartLifetime = 2.5f;
        particles.Main.StartSpeed = 11f;
        particles.Main.StartSize = 0.3f;
        particles.Main.GravityModifier = 0.9f;
        particles.Main.MaxParticles = 300;
        return particles;
    }
}
