/*
 * Times complete frames that raylib draws into an open window. Setup opens the window, attaches
 * the renderer to a fresh engine, fills the scene once through BuildWorld and, if asked,
 * BuildInterface, then runs Frame to warm up. Each measured Frame advances that same scene by a
 * fixed sixtieth of a second, whatever real time it takes. The graphics context lives from
 * InitWindow to CloseWindow, so the renderer is attached and disposed between the two.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Zelvane.Engine;
using Font = Zelvane.Engine.Font;
using Mesh = Zelvane.Engine.Mesh;
using Material = Zelvane.Engine.Material;
using Camera = Zelvane.Engine.Camera;
using Image = Zelvane.Engine.Image;

namespace Zelvane.Benchmarks.Rendering;

/// <summary>
/// Whole frames in a 540×960 window: 400 small lit cubes (each its own renderer and colour) and an interface of
/// about 50 elements with text. Needs a display (run under xvfb-run); frames are not capped, so the mean frame time
/// gives the frame rate.
/// </summary>
[MemoryDiagnoser]
public class RenderFrameBenchmarks
{
    private EngineHost _engine = null!;
    private RaylibRenderer _renderer = null!;

    [Params(true, false)]
    public bool WithInterface { get; set; }

    /// <summary>Small meshes merged into few draws (the default) or drawn one by one.</summary>
    [Params(true, false)]
    public bool Batching { get; set; } = true;

    /// <summary>Cubes on a square grid; 400 is the goal scene.</summary>
    [Params(400)]
    public int Cubes { get; set; } = 400;

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("the render benchmark needs a display: run it under xvfb-run");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "render benchmark");
        // Zero lifts raylib's frame cap; with a cap, EndDrawing would wait and the benchmark would
        // time the wait as well as the work.
        Raylib.SetTargetFPS(0);
        _engine = new EngineHost(new EngineSettings { LogHub = new LogHub() });
        _renderer = RaylibRenderer.Attach(_engine);
        _renderer.Batching = Batching;
        BuildWorld();
        if (WithInterface)
        {
            BuildInterface();
        }

        // The first frames of a fresh window run slow under software GL; start measuring after them.
        for (var i = 0; i < 300; i++)
        {
            Frame();
        }
    }

    /// <summary>
    /// Raylib presents the picture in EndDrawing, so presenting counts towards the measured time.
    /// </summary>
    [Benchmark]
    public void Frame()
    {
        Raylib.BeginDrawing();
        _engine.RunFrame(1f / 60f);
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    private void BuildWorld()
    {
        var camera = new GameObject(_engine, "Camera");
        var extent = MathF.Ceiling(MathF.Sqrt(Cubes));
        // Cubes sit at whole coordinates from 0, so the grid's middle is (extent - 1) / 2: 400
        // cubes give extent 20 and a camera at (9.5, 9.5, -24), further back for larger grids.
        camera.Transform.LocalPosition = new Vec3(extent * 0.5f - 0.5f, extent * 0.5f - 0.5f, -extent * 1.2f);
        camera.AddComponent<Camera>().BackgroundColor = Rgba.FromBytes(236, 232, 224);
        var cube = Cube(0.8f);
        var material = new Material("Unit");
        var block = new MaterialPropertyBlock();
        var side = (int)MathF.Ceiling(MathF.Sqrt(Cubes));
        for (var y = 0; y < side; y++)
        {
            // The second condition ends the grid early when Cubes is not a square: 10 cubes give
            // side 4 and rows of 4, 4, 2 and 0.
            for (var x = 0; x < side && y * side + x < Cubes; x++)
            {
                var go = new GameObject(_engine, $"Cube {x},{y}");
                go.Transform.LocalPosition = new Vec3(x, y, 0);
                go.Transform.LocalRotation = Quat.Euler(20, 30 + x * 5, 0);
                go.AddComponent<MeshFilter>().Mesh = cube;
                var r = go.AddComponent<MeshRenderer>();
                r.Material = material;
                // Mesh and material are shared, only the colour varies: red grows with x and blue
                // with y, from 0.3 to 0.3 + 19 * 0.7 / 20 = 0.965 at side 20.
                block.SetColor(ShaderProperty.BaseColor, new Rgba(0.3f + x * 0.7f / side, 0.5f, 0.3f + y * 0.7f / side, 1));
                r.SetPropertyBlock(block);
            }
        }
    }

    private void BuildInterface()
    {
        UiSystem.Of(_engine).DefaultFont = Font.Load(Path.Combine(RepoRoot(), "src", "Zelvane.App", "assets", "fonts", "Quicksand-Medium.ttf"));
        var canvas = new GameObject(_engine, "Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vec2(1080, 1920);
        canvas.AddComponent<GraphicRaycaster>();
        for (var i = 0; i < 12; i++)
        {
            // Rows are 130 high and 150 apart, leaving gaps of 20, with centres from 900 down to
            // -750. Each holds two images and two labels, 48 elements over the twelve rows.
            var row = Box(canvas, new Vec2(0, 900 - i * 150), new Vec2(1000, 130));
            var bg = row.AddComponent<Image>();
            bg.Color = Rgba.FromBytes(252, 250, 246, 230);
            bg.CornerRadius = 30;
            var icon = Box(row, new Vec2(-420, 0), new Vec2(90, 90));
            icon.AddComponent<Image>().Color = Rgba.FromBytes(240, 90, 120);
            var label = Box(row, new Vec2(60, 0), new Vec2(700, 100)).AddComponent<Label>();
            label.Text = $"Level {i + 1} — painted ✓ {i * 7}%";
            label.FontSize = 44;
            label.Color = Rgba.FromBytes(70, 76, 96);
            var badge = Box(row, new Vec2(440, 0), new Vec2(80, 80)).AddComponent<Label>();
            badge.Text = $"{i * 3}";
            badge.FontSize = 36;
        }
    }

    private static GameObject Box(GameObject parent, Vec2 position, Vec2 size)
    {
        var go = new GameObject("Box", parent, new RectTransform());
        var rt = (RectTransform)go.Transform;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return go;
    }

    /// <summary>
    /// Gives each face four vertices of its own instead of sharing eight corners, so
    /// RecalculateNormals finds no vertex where two faces meet and the edges stay sharp.
    /// </summary>
    private static Mesh Cube(float edge)
    {
        var h = edge * 0.5f;
        (Vector3 N, Vector3 R)[] faces =
        [
            (-Vector3.UnitZ, Vector3.UnitX), (Vector3.UnitZ, -Vector3.UnitX), (Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitX, -Vector3.UnitZ), (Vector3.UnitY, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX),
        ];
        var vertices = new Vector3[24];
        var triangles = new int[36];
        for (var f = 0; f < 6; f++)
        {
            var (n, r) = faces[f];
            // Taking u as r × n gives every face the same winding: (v1 - v0) × (v2 - v0) points
            // along n. For n = -Z and r = +X, u is +Y, and edge 0.8 puts the corners at x, y =
            // (-0.4, -0.4), (-0.4, 0.4), (0.4, 0.4), (0.4, -0.4), with z = -0.4.
            var u = Vector3.Cross(r, n);
            var c = n * h;
            vertices[f * 4] = c - (r + u) * h;
            vertices[f * 4 + 1] = c - (r - u) * h;
            vertices[f * 4 + 2] = c + (r + u) * h;
            vertices[f * 4 + 3] = c + (r - u) * h;
            int[] quad = [f * 4, f * 4 + 1, f * 4 + 2, f * 4, f * 4 + 2, f * 4 + 3];
            quad.CopyTo(triangles, f * 6);
        }

        var mesh = new Mesh { Vertices = vertices, Triangles = triangles };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// The compiler fills in this source file's path, and three steps up from its folder is the
    /// checkout root; moving the file to another depth breaks the font path.
    /// </summary>
    private static string RepoRoot([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(thisFile)!, "..", "..", ".."));
}
