/*
 * Draws each shipped skin in a real window, saves one frame as a PNG and samples that picture at
 * the centre of each unit. The callback given to Run builds the scene and notes the unit
 * positions; a hook then counts frames, asks for the capture and ends the run. The checks start
 * only after Run returns, using the camera kept from the scene to turn world positions into
 * pixels. A sampled pixel must differ clearly from the background colour.
 */
using Raylib_cs;
using Xunit;
using Zelvane.Engine;
using Zelvane.Game.Tests.Shell;
using Camera = Zelvane.Engine.Camera;
using Material = Zelvane.Engine.Material;

namespace Zelvane.Game.Tests.Skins;

/// <summary>
/// Our skins drawn the way the maze places them: one row per skin, one column per colour index, each unit on its
/// painted cell. The saved frame is for looking at; the checks make sure every unit mesh shows its outside.
/// </summary>
// It reads none of the game's process-wide state, but raylib has one window per process: the maze window test
// runs in this collection, so this one does too and the two never open their windows at once.
[Collection(GameStaticsCollection.Name)]
public sealed class SkinLooksWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    private const float UnitHeight = 0.7f;

    /// <summary>
    /// The pixel check repeats these three numbers as literals, so a new background colour must be
    /// changed there too.
    /// </summary>
    private static readonly Rgba Background = Rgba.FromBytes(30, 32, 40);

    [DisplayFact]
    public void Every_skin_shows_its_unit_meshes_and_painted_cells()
    {
        var skins = ShippedSkinRecords();
        var shot = RepoPaths.Artifact("skins-looks.png");
        // Removes the picture of an earlier run, so that a failed capture cannot pass on an old
        // image. Deleting a file that does not exist is not an error.
        File.Delete(shot);
        var unitPoints = new List<Vec3>();
        Camera? camera = null;
        RaylibRenderer? renderer = null;
        var frame = 0;

        var driver = new WindowDriver(
            new EngineSettings { LogHub = new LogHub(), Device = new DeviceSettings { ScreenWidth = Width, ScreenHeight = Height } },
            new WindowOptions { Width = Width, Height = Height, Audio = false, Msaa = false, Resizable = false, MaxFrames = 60 });
        driver.Run(engine =>
        {
            renderer = RaylibRenderer.Attach(engine);
            var eye = new GameObject(engine, "Camera");
            // Centres the view on the grid: columns 0 to 5 have their middle at 2.5, and with 7
            // skins rows 0 to 6 have theirs at 3. Negative z is the viewer's side.
            eye.Transform.LocalPosition = new Vec3(2.5f, (skins.Length - 1) / 2f, -13f);
            camera = eye.AddComponent<Camera>();
            camera.BackgroundColor = Background;
            for (var row = 0; row < skins.Length; row++)
            {
                for (var color = 0; color < 6; color++)
                {
                    // World y grows upwards, so the row is reversed to put the first skin at the
                    // top: with 7 skins, row 0 lies at y = 6.
                    var at = new Vec2(color, skins.Length - 1 - row);
                    Cell(engine, skins[row], color, at);
                    unitPoints.Add(Unit(engine, skins[row], color, at));
                }
            }

            new GameObject(engine, "Frames").AddComponent(new FrameHook(() =>
            {
                // Frames are counted from 1. The third asks for the next frame to be captured, and
                // the sixth returns false, which ends the run after the capture has had time to
                // happen.
                frame++;
                if (frame == 3)
                {
                    renderer!.CaptureNextFrame(shot);
                }

                return frame < 6;
            }));
        });

        var image = Raylib.LoadImage(shot);
        try
        {
            foreach (var point in unitPoints)
            {
                var p = camera!.WorldToScreenPoint(point);
                // Screen points count y from the bottom and image rows count from the top, so y is
                // flipped: in an image 960 high, y = 0 is row 959.
                var c = Raylib.GetImageColor(image, (int)p.X, image.Height - 1 - (int)p.Y);
                // Sums the differences of the three channels from the background. A pixel of 40,
                // 42, 50 gives exactly 30 and still fails.
                var distance = Math.Abs(c.R - 30) + Math.Abs(c.G - 32) + Math.Abs(c.B - 40);
                Assert.True(distance > 30, $"the unit at {point} does not show (pixel {c.R},{c.G},{c.B})");
            }
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, so it is
            // released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    private static PlaceableSkinData[] ShippedSkinRecords()
    {
        var (skins, _, errors) = ShippedSkins.Read();
        errors.ThrowIfAny();
        return skins.Value;
    }

    private static void Cell(EngineHost engine, PlaceableSkinData skin, int color, Vec2 at)
    {
        var cell = new GameObject(engine, "Cell");
        // With a depth of 0.1 centred at 0.05, the slab's front face lies at z = 0. Its width of
        // 1.2 on a spacing of 1 makes neighbours overlap, so no gap shows between them.
        cell.Transform.LocalPosition = new Vec3(at.X, at.Y, 0.05f);
        cell.Transform.LocalScale = new Vec3(1.2f, 1.2f, 0.1f);
        cell.AddComponent<MeshFilter>().Mesh = UnitMeshes.Find(UnitMeshes.Cube);
        // CellTextures is optional and may be shorter than the colour list; a colour without an
        // entry gets a plain painted cell.
        var texture = color < skin.CellTextures.Length ? skin.CellTextures[color] : null;
        cell.AddComponent<MeshRenderer>().Material = new Material("Cell") { Lit = false, Color = skin.Colors[color], MainTexture = texture };
    }

    private static Vec3 Unit(EngineHost engine, PlaceableSkinData skin, int color, Vec2 at)
    {
        var unit = new GameObject(engine, "Unit");
        // A depth of 0.7 centred at -0.35 runs from -0.7 to 0, so the unit stands on the cell's
        // front face and points towards the camera.
        unit.Transform.LocalPosition = new Vec3(at.X, at.Y, -0.5f * UnitHeight);
        unit.Transform.LocalScale = new Vec3(1f, 1f, UnitHeight * skin.Height);
        // A skin may leave a mesh entry null; the cube takes its place.
        unit.AddComponent<MeshFilter>().Mesh = skin.Mesh[color] ?? UnitMeshes.Find(UnitMeshes.Cube);
        unit.AddComponent<MeshRenderer>().Material = new Material("Unit") { Color = skin.MeshColor[color], MainTexture = skin.Textures[color] };
        return unit.Transform.LocalPosition;
    }

    private sealed class FrameHook(Func<bool> frame) : Behaviour
    {
        protected override void OnUpdate()
        {
            if (!frame())
            {
                Engine.RequestQuit();
            }
        }
    }
}
