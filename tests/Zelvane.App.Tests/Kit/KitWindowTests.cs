/*
 * Draws the kit scene in a raylib window, saves one picture per language and then compares pixels
 * of the saved files with the theme's colours. Run does the window work on the raylib thread and
 * passes back the theme and the two title texts; the pixel checks start only when that run is
 * over. Inside the window FrameHook counts frames, and the callback given to it captures, changes
 * the language and quits at fixed counts. The run replaces process-wide state
 * (Contexts.sharedInstance, AppEngine), which the test puts back or resets even when the run
 * throws.
 */
using Raylib_cs;
using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;
using Camera = Zelvane.Engine.Camera;
using Font = Zelvane.Engine.Font;
using Image = Raylib_cs.Image;

namespace Zelvane.App.Tests.Kit;

public sealed class KitWindowTests
{
    /// <summary>
    /// Largest difference allowed in each 8-bit channel, inclusive: an expected 32 accepts 24 to
    /// 40.
    /// </summary>
    private const int Tolerance = 8;
    /// <summary>
    /// The camera's colour, seen wherever the scene covers nothing. The two inset checks can notice
    /// such a gap only while the theme's background differs from this by more than Tolerance.
    /// </summary>
    private static readonly Rgba Clear = Rgba.FromBytes(32, 32, 40);

    /// <summary>
    /// Draws the kit screen on the shipped theme and texts in a real window, in English and then in a second
    /// language, and checks the pieces where they must be: the background under both insets, each button style's
    /// up, down and disabled faces, both switch states, the panel, and a title that changed with the language.
    /// </summary>
    [DisplayFact]
    public void The_kit_draws_every_style_on_the_default_theme_and_relabels_with_the_language()
    {
        var english = AppProcess.ArtifactPath("kit.png");
        var second = AppProcess.ArtifactPath("kit-second-language.png");
        // Pictures from an earlier run must go first, otherwise the File.Exists check in WithImage
        // would pass on a stale file.
        File.Delete(english);
        File.Delete(second);
        var previous = Contexts.sharedInstance;
        IThemeConfig? theme = null;
        // Filled by the frame callback at frames 20 and 40, so a run that ends early leaves fewer
        // than two entries and fails the comparison below.
        var titles = new List<string>();
        try
        {
            DemoWindow.OnRaylibThread(() => theme = Run(english, second, titles));
        }
        finally
        {
            Contexts.sharedInstance = previous;
            AppEngine.Reset();
        }

        Assert.Equal(["Settings", "Einstellungen"], titles);
        WithImage(english, image =>
        {
            var background = theme!.Background.Color;
            // Near counts y from the bottom of the picture: y = 2 is pixel row Height - 3.
            Near(image, new Vec2(270, 958), background, "background under the top inset");
            Near(image, new Vec2(10, 2), background, "background under the bottom inset");
            for (var row = 0; row < KitScene.ButtonRows.Length; row++)
            {
                var style = UiThemeStyles.Button(theme, KitScene.ButtonRows[row].Style);
                // The order must match the columns as Press leaves them: 0 untouched, 1 held down,
                // 2 disabled.
                Rgba[] faces = [style.UpColor, style.DownColor, style.DisabledColor];
                for (var column = 0; column < 3; column++)
                {
                    // Inside the face, left of the text and above the darker lip.
                    var at = KitScene.ToScreen(KitScene.Columns[column] - 140, KitScene.RowY(row) + 12);
                    Near(image, at, faces[column], $"{KitScene.ButtonRows[row].Style} button, column {column}");
                }
            }

            // Offsets are taken from each switch's x (-110 and 420). The knob of the one that is
            // on is at +28, so its track is read on the other side, at -38; for the one that is
            // off the track is read at +38.
            Near(image, KitScene.ToScreen(-110 - 38, -200), theme.SwitchInnerOnColor, "switch on: its track left of the knob");
            Near(image, KitScene.ToScreen(-110 + 28, -200), theme.SwitchKnobColor, "switch on: the knob on the right");
            Near(image, KitScene.ToScreen(420 + 38, -200), theme.SwitchInnerOffColor, "switch off: its track right of the knob");
            Near(image, KitScene.ToScreen(-460, -450), theme.PopupColor, "popup panel");
            // -375 + 5 * 150 = 375 is the sixth icon, index 5, which Press disables. The next
            // check reads icon 0, 17 to the side so that it misses the hole.
            Near(image, KitScene.ToScreen(-375 + (5 * 150), -805), theme.UiImageButton.DisabledColor, "the disabled icon");
            Near(image, KitScene.ToScreen(-375 + 17, -805), theme.UiImageButton.UpColor, "the settings icon around its hole");
        });
        WithImage(second, image => Near(image, KitScene.ToScreen(KitScene.Columns[0] - 140, KitScene.RowY(0) + 12), UiThemeStyles.Button(theme!, UiButtonStyle.Button).UpColor, "the first button after the switch"));
        // The list of titles only proves that the Text property changed; this proves that the
        // drawn pixels did too.
        Assert.True(Differs(english, second, KitScene.ToScreen(0, 780), 150, 25), "the title looks the same in both languages");
    }

    /// <summary>
    /// Must run on the raylib thread. The theme is assigned in the setup callback and returned once
    /// the driver has finished, so the caller can use it after the window's run.
    /// </summary>
    private static IThemeConfig Run(string english, string second, List<string> titles)
    {
        var assets = Path.Combine(System.AppContext.BaseDirectory, "assets");
        var hub = new LogHub();
        var driver = new WindowDriver(
            new EngineSettings { LogHub = hub, Preferences = new MemoryPreferenceStore(), AssetsDirectory = assets },
            new WindowOptions { Width = DemoWindow.Width, Height = DemoWindow.Height, Audio = false, Msaa = false, Resizable = false, MaxFrames = 120 });
        IThemeConfig theme = null!;
        driver.Run(engine =>
        {
            var renderer = RaylibRenderer.Attach(engine);
            UiSystem.Of(engine).DefaultFont = Font.Load(Path.Combine(assets, "fonts", "Quicksand-Medium.ttf"));
            AppEngine.Use(engine);
            var contexts = new Contexts();
            // Set before the scene is built and also handed to AppEventSystems, so code reading
            // the shared instance and the event systems work on the same contexts.
            Contexts.sharedInstance = contexts;
            var config = ShellScenes.LoadConfiguration(engine, Path.Combine(assets, "config"), ServiceSecrets.None);
            // First throws when the configuration has no theme with exactly this Id, so a renamed
            // theme stops the run here.
            theme = config.Themes.Themes.First(t => t.Id == "Default");
            contexts.config.SetThemeConfig(theme);
            contexts.config.SetViewConfig(config.View);
            contexts.audio.SetAppAudioSource(new AudioSource());
            contexts.app.SetSafeArea(KitScene.TopInset, KitScene.BottomInset, 0, 0);
            contexts.app.SetSafeAreaFactor(new Vec2(0, 100), new Vec2(0, 200), new Vec2(1080, 2120));
            var texts = engine.Resources.LoadText("base")!.Text;
            contexts.app.SetLocalization(new Localization(texts, engine.Resources.LoadText("English")!.Text));

            var camera = new GameObject(engine, "Camera").AddComponent<Camera>();
            camera.BackgroundColor = Clear;
            var scene = new KitScene(engine);
            scene.Build();
            Press(scene);
            var events = new AppEventSystems(contexts);
            // Frames count from 1. The language is replaced at 24, after that frame's Execute, so
            // 16 further calls (frames 25 to 40) run before the title is read again. The gaps of
            // four frames after each capture request keep the language change out of the first
            // picture and the quit away from the second.
            new GameObject(engine, "Frames").AddComponent(new FrameHook(n =>
            {
                events.Execute();
                if (n == 20)
                {
                    titles.Add(scene.Title.Text);
                    renderer.CaptureNextFrame(english);
                }

                if (n == 24)
                {
                    contexts.app.ReplaceLocalization(new Localization(texts, SecondLanguage));
                }

                if (n == 40)
                {
                    titles.Add(scene.Title.Text);
                    renderer.CaptureNextFrame(second);
                }

                return n < 44;
            }));
        });
        return theme;
    }

    /// <summary>
    /// The middle column pressed, the right column disabled, the right switch off; of the icons the fifth pressed and
    /// the last disabled; the right in-game button pressed.
    /// </summary>
    private static void Press(KitScene scene)
    {
        foreach (var row in scene.Buttons)
        {
            // The listener does nothing when clicked. No pointer-up ever follows the pointer-down,
            // so the button is still held when both pictures are taken.
            row[1].AddClickListener(_ => { });
            row[1].OnPointerDown(new PointerEventData());
            row[2].GetComponent<UiElement>()!.IsEnabled = false;
        }

        scene.Icons[4].AddClickListener(_ => { });
        scene.Icons[4].OnPointerDown(new PointerEventData());
        scene.Icons[5].GetComponent<UiElement>()!.IsEnabled = false;
        scene.InGameButtons[1].AddClickListener(_ => { });
        scene.InGameButtons[1].OnPointerDown(new PointerEventData());
        scene.SwitchOn.SetIsToggled(true, false);
        scene.SwitchOff.SetIsToggled(false, false);
    }

    /// <summary>
    /// The value of Settings.Title is also the second title the test expects, so the two must
    /// change together.
    /// </summary>
    private const string SecondLanguage = """
        Settings.Title = Einstellungen
        Gdpr.Subtitle = Deine Privatsphäre ist uns wichtig
        MainMenu.PlayButton = Spielen
        LevelComplete.Continue = Weiter
        AppRating.DeclineButton = Nein, danke
        AppRating.LaterButton = Später
        Gdpr.DetailsButton = Details
        Gdpr.StartButton = Los geht's
        SkinSelector.GetMoneyThroughAdsButton = Video ansehen
        Settings.SoundButton = Ton
        Settings.VibrationButton = Vibration
        LevelComplete.Title = Level geschafft!
        AllLevelsComplete.Description = Du hast jedes Labyrinth bemalt. Alle noch einmal von vorn spielen?
        Gdpr.Data.EmailLabel = E-Mail
        Gdpr.Data.EmailLabel.Placeholder = du@beispiel.de
        Gdpr.Advertising.Title = Werbepartner
        Gdpr.Details.Text2 = Du kannst deine Wahl jederzeit in den Einstellungen ändern.
        """;

    /// <summary>
    /// Fails with the path when the picture is missing. The image is unloaded in the finally
    /// because a failed assertion inside check leaves by exception. Raylib images live in main
    /// memory, so this works without an open window.
    /// </summary>
    private static void WithImage(string path, Action<Image> check)
    {
        Assert.True(File.Exists(path), "no screenshot at " + path);
        var image = Raylib.LoadImage(path);
        try
        {
            check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void Near(Image image, Vec2 at, Rgba expected, string what)
    {
        // The point has y up from the bottom edge while image rows run down from the top, hence
        // the flip.
        var c = Raylib.GetImageColor(image, (int)at.X, image.Height - 1 - (int)at.Y);
        // Rgba channels run from 0 to 1 and the picture's from 0 to 255: 0.5 becomes 127.5 and
        // rounds to 128.
        var e = (R: (int)MathF.Round(expected.R * 255), G: (int)MathF.Round(expected.G * 255), B: (int)MathF.Round(expected.B * 255));
        Assert.True(Math.Abs(e.R - c.R) <= Tolerance && Math.Abs(e.G - c.G) <= Tolerance && Math.Abs(e.B - c.B) <= Tolerance,
            $"{what} at {at}: expected about {e}, got ({c.R}, {c.G}, {c.B})");
    }

    /// <summary>Whether the two pictures differ anywhere in a box of half-sizes around a point.</summary>
    private static bool Differs(string a, string b, Vec2 centre, int halfWidth, int halfHeight)
    {
        var differs = false;
        WithImage(a, first => WithImage(b, second =>
        {
            // Both edges are included, so half-sizes of 150 and 25 cover 301 by 51 pixels. Either
            // loop ends at the first difference.
            for (var y = (int)centre.Y - halfHeight; y <= centre.Y + halfHeight && !differs; y++)
            {
                for (var x = (int)centre.X - halfWidth; x <= centre.X + halfWidth && !differs; x++)
                {
                    // The row comes from the first picture's height and is used for both, so the
                    // pictures must be equally high.
                    var row = first.Height - 1 - y;
                    var p = Raylib.GetImageColor(first, x, row);
                    var q = Raylib.GetImageColor(second, x, row);
                    // The channel differences are added up: 20 in each makes 60 and still counts
                    // as the same, 21, 20 and 20 does not.
                    differs = Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60;
                }
            }
        }));
        return differs;
    }

    /// <summary>
    /// Calls the callback once per update with a count that starts at 1, and asks the engine to
    /// quit whenever it returns false.
    /// </summary>
    private sealed class FrameHook(Func<int, bool> frame) : Behaviour
    {
        private int _n;

        protected override void OnUpdate()
        {
            if (!frame(++_n))
            {
                Engine.RequestQuit();
            }
        }
    }
}
