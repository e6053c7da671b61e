/*
 * Tests how ConfigurationLoader turns a folder of JSON files into a LoadedConfiguration or refuses
 * it with a ConfigException. Tests that need a changed file work on a ConfigFolder, so the shipped
 * files stay untouched; the others read the shipped folder directly. The Faults table drives the
 * refusals: an entry breaks the configuration in one way and gives the start of the expected
 * error. Separate tests cover values just inside the limits, warnings, several faults in one load,
 * and broken or missing files. Asset names resolve through FakeConfigAssets, except where an
 * EngineHost supplies real files.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Xunit;

namespace Zelvane.Game.Tests.Shell;

public sealed class ConfigurationLoaderTests
{
    /// <summary>
    /// Maps a fault's name to the file to edit, the edit, and the start of the expected error. The
    /// edits rely on shipped values: "start equals end" sets only EndIndex to 1 and needs
    /// StartIndex 1, and "five paint colours" needs exactly six to begin with. Changing a shipped
    /// value can therefore require a change here. A JsonNode can have only one parent, so the edits
    /// build new arrays each time they run, and the duplicated theme is a DeepClone.
    /// </summary>
    private static readonly Dictionary<string, (string File, Action<JsonObject> Edit, string Error)> Faults = new()
    {
        ["no Default theme"] = ("themes.json", o => Theme(o)["Id"] = "Night", "themes.json: Themes: needs a theme with Id \"Default\""),
        ["theme id differs in case only"] = ("themes.json", o => Theme(o)["Id"] = "default", "themes.json: Themes: needs a theme with Id \"Default\""),
        ["no themes at all"] = ("themes.json", o => o["Themes"] = new JsonArray(), "themes.json: Themes: needs a theme with Id \"Default\""),
        ["two themes with one id"] = ("themes.json", o => o["Themes"]!.AsArray().Add(Theme(o).DeepClone()), "themes.json: Themes[1].Id: 'Default' is used by an earlier theme"),
        ["start equals end"] = ("scene.json", o => o["EndIndex"] = 1, "scene.json: StartIndex: 1 must be below EndIndex 1"),
        ["start above end"] = ("scene.json", o => o["StartIndex"] = 3, "scene.json: StartIndex: 3 must be below EndIndex 2"),
        ["start on the app scene"] = ("scene.json", o => o["StartIndex"] = 0, "scene.json: StartIndex: must be at least 1"),
        ["five paint colours"] = ("game.json", o => o["SpriteColors"]!.AsArray().RemoveAt(5), "game.json: SpriteColors: needs at least 6 colours (index 5 marks reverse units), found 5"),
        ["a paint colour twice"] = ("game.json", o => o["SpriteColors"]![3] = "#F05A32", "game.json: SpriteColors[3]: is the same colour as SpriteColors[0]"),
        ["paint colour equals empty colour"] = ("game.json", o => o["SpriteColors"]![2] = "#FFFFFF", "game.json: SpriteColors[2]: is the same colour as EmptyColor"),
        ["zero reference width"] = ("game.json", o => o["ReferenceResolution"] = new JsonArray(0, 1920), "game.json: ReferenceResolution: must be positive in both directions"),
        ["reference resolution not a pair"] = ("game.json", o => o["ReferenceResolution"] = new JsonArray(1080), "game.json: ReferenceResolution: must be a pair of numbers [x, y]"),
        ["reward minimum above maximum"] = ("game.json", o => o["CurrencyFromLevelCompleteMin"] = 40, "game.json: CurrencyFromLevelCompleteMax: 30 is below CurrencyFromLevelCompleteMin 40"),
        ["zero swipe distance"] = ("game.json", o => o["SwipeDistance"] = 0, "game.json: SwipeDistance: must be above 0"),
        ["missing field"] = ("game.json", o => o.Remove("UnitHeight"), "game.json: UnitHeight: is missing"),
        ["misspelt field"] = ("game.json", o => o["UnitHieght"] = 1, "game.json: UnitHieght: is not a known field"),
        ["text where a number belongs"] = ("app.json", o => o["TargetFrameRate"] = "60", "app.json: TargetFrameRate: must be a whole number"),
        ["fraction where a whole number belongs"] = ("app.json", o => o["TargetFrameRate"] = 59.5, "app.json: TargetFrameRate: 59.5 is not a 32-bit whole number"),
        ["zero frame rate"] = ("app.json", o => o["TargetFrameRate"] = 0, "app.json: TargetFrameRate: must be between 1 and 1000"),
        ["bad colour"] = ("game.json", o => o["EmptyColor"] = "white", "game.json: EmptyColor: 'white' is not a colour"),
        ["negative duration"] = ("view.json", o => o["WinAnimationDuration"] = -1, "view.json: WinAnimationDuration: is a time in seconds and must not be negative"),
        ["unknown sound"] = ("view.json", o => o["LevelComplete"] = "nope", "view.json: LevelComplete: there is no sound named 'nope'"),
        ["bad banner position"] = ("service.json", o => o["BannerPosition"] = "Middle", "service.json: BannerPosition: 'Middle' is not one of Top, Bottom"),
        ["banner position by number"] = ("service.json", o => o["BannerPosition"] = "1", "service.json: BannerPosition: '1' is not one of Top, Bottom"),
        ["store id that is no application id"] = ("service.json", o => Xpromo(o)["GooglePlayAppId"] = "com.a&id=evil", "service.json: XpromoEntries[0].GooglePlayAppId: 'com.a&id=evil' is not an application id"),
        ["unknown video clip"] = ("service.json", o => Xpromo(o)["VideoClip"] = "Trailer", "service.json: XpromoEntries[0].VideoClip: there is no video clip named 'Trailer'"),
        ["secret in the repository"] = ("service.json", o => o["MaxSdkKey"] = "abc", "service.json: MaxSdkKey: is a deployment secret and does not belong in the repository"),
        ["nested style field missing"] = ("themes.json", o => Theme(o)["Button"]!.AsObject().Remove("DownColor"), "themes.json: Themes[0].Button.DownColor: is missing"),
        ["bad label style"] = ("themes.json", o => Theme(o)["Button"]!["LabelStyle"] = "Huge", "themes.json: Themes[0].Button.LabelStyle: 'Huge' is not one of Copy, Title"),
        ["unknown easing"] = ("themes.json", o => Theme(o)["PopupAnimationEase"] = "Wobbly", "themes.json: Themes[0].PopupAnimationEase: 'Wobbly' is not an easing"),
        ["unset easing"] = ("themes.json", o => Theme(o)["ScreenAnimationEase"] = "Unset", "themes.json: Themes[0].ScreenAnimationEase: 'Unset' is not an easing"),
        ["bad curve key"] = ("themes.json", o => Theme(o)["ScreenAnimationEase"] = new JsonArray(new JsonArray(0)), "themes.json: Themes[0].ScreenAnimationEase: curve keys must be"),
        ["unknown font"] = ("themes.json", o => Theme(o)["Title"]!["Font"] = "Comic", "themes.json: Themes[0].Title.Font: there is no font named 'Comic'"),
        ["unknown level image"] = ("game.json", o => o["Levels"] = new JsonArray("1", "nope"), "game.json: Levels[1]: there is no image named 'nope'"),
        ["unplayable level image"] = ("game.json", o => o["Levels"] = new JsonArray("1", "blank"), "game.json: Levels[1]: level image \"blank\" has no path cells"),
        ["level image far too large"] = ("game.json", o => o["Levels"] = new JsonArray("1", "300x300"), "game.json: Levels[1]: level image \"300x300\" is 300×300 pixels; levels can be at most 64×64"),
        ["level image one column too wide"] = ("game.json", o => o["Levels"] = new JsonArray("65x64"), "game.json: Levels[0]: level image \"65x64\" is 65×64 pixels"),
        ["level image one row too high"] = ("game.json", o => o["Levels"] = new JsonArray("64x65"), "game.json: Levels[0]: level image \"64x65\" is 64×65 pixels"),
        ["end index far past the game scenes"] = ("scene.json", o => o["EndIndex"] = 2_000_000_000, "scene.json: EndIndex: 2000000000 names scenes the game does not have"),
        ["end index one past the game scenes"] = ("scene.json", o => o["EndIndex"] = ShellScenes.LastGameSceneIndex + 2, "scene.json: EndIndex: 10 names scenes the game does not have"),
        ["start index past the game scenes"] = ("scene.json", o => (o["StartIndex"], o["EndIndex"]) = (2_000_000_000, 2_000_000_001), "scene.json: EndIndex: 2000000001 names scenes the game does not have"),
        ["negative swipe distance"] = ("game.json", o => o["SwipeDistance"] = -5, "game.json: SwipeDistance: must be above 0"),
        ["zero unit height"] = ("game.json", o => o["UnitHeight"] = 0, "game.json: UnitHeight: must be above 0"),
        ["reference height beyond single precision"] = ("game.json", o => o["ReferenceResolution"] = new JsonArray(1080, 1e39), "game.json: ReferenceResolution: [1080,1E+39] is out of range"),
        ["negative reference height"] = ("game.json", o => o["ReferenceResolution"] = new JsonArray(1080, -1920), "game.json: ReferenceResolution: must be positive in both directions"),
        ["distance beyond single precision"] = ("game.json", o => o["SwipeDistance"] = 1e39, "game.json: SwipeDistance: 1E+39 is out of range"),
        ["zero curve distance"] = ("view.json", o => o["FlyingMoneyCurveDistance"] = 0, "view.json: FlyingMoneyCurveDistance: is a distance and must be above 0"),
        ["zero bounce scale"] = ("view.json", o => o["ScaleBounce"] = 0, "view.json: ScaleBounce: is a scale and must be above 0"),
        ["zero win duration"] = ("view.json", o => o["WinAnimationDuration"] = 0, "view.json: WinAnimationDuration: is a duration in seconds and must be above 0"),
        ["zero glint duration"] = ("view.json", o => o["GlintDuration"] = 0, "view.json: GlintDuration: is a duration in seconds and must be above 0"),
        ["negative glint delay"] = ("view.json", o => o["GlintDelay"] = -0.5, "view.json: GlintDelay: is a time in seconds and must not be negative"),
        ["zero popup duration"] = ("themes.json", o => Theme(o)["PopupAnimationDuration"] = 0, "themes.json: Themes[0].PopupAnimationDuration: is a duration in seconds and must be above 0"),
        ["coin flight exactly twice its delay"] = ("view.json", o => (o["FlyingMoneyDuration"], o["FlyingMoneyDelay"]) = (0.5, 0.25), "view.json: FlyingMoneyDuration: 0.5 must be above twice FlyingMoneyDelay 0.25"),
        ["coin flight shorter than its delays"] = ("view.json", o => (o["FlyingMoneyDuration"], o["FlyingMoneyDelay"]) = (0.8, 1), "view.json: FlyingMoneyDuration: 0.8 must be above twice FlyingMoneyDelay 1"),
        ["no game colours"] = ("view.json", o => o["GameColors"] = new JsonArray(), "view.json: GameColors: needs at least one colour"),
        ["zero skin height"] = ("view.json", o => o["Skins"]![0]!["Height"] = 0, "view.json: Skins[0].Height: is the unit's height and must be above zero"),
        ["alpha above one"] = ("themes.json", o => Theme(o)["InGameButton"]!["AlphaOnPress"] = 2, "themes.json: Themes[0].InGameButton.AlphaOnPress: must lie between 0 and 1"),
    };

    /// <summary>
    /// Only the names go to the theory: xUnit can serialise strings and list each fault as its own
    /// case, which it cannot do with delegates. Names must be unique, because the initialiser
    /// assigns by key and a repeated name would silently replace the earlier entry.
    /// </summary>
    public static TheoryData<string> FaultNames => [.. Faults.Keys];

    [Fact]
    public void Shipped_configuration_loads()
    {
        var config = new ConfigurationLoader(FakeConfigAssets.Shipped()).Load(RepoPaths.ShippedConfig, ServiceSecrets.None);

        Assert.Equal(60, config.App.TargetFrameRate);
        Assert.True(config.Scene.StartIndex < config.Scene.EndIndex);
        Assert.Contains(config.Themes.Themes, t => t.Id == ConfigurationLoader.DefaultThemeId);
        Assert.Equal(BannerPosition.Bottom, config.Service.BannerPosition);
        Assert.Equal("", config.Service.MaxSdkKey);
        Assert.Equal(new Vec2(1080, 1920), config.Game.ReferenceResolution);
    }

    [Fact]
    public void Shipped_configuration_names_only_assets_that_ship()
    {
        // The parent of the shipped config folder is the assets root, so names resolve against
        // real files instead of fakes. Load throws when a named asset is missing, so a config
        // entry without its file fails here.
        var engine = new EngineHost(new EngineSettings { LogHub = new LogHub(), AssetsDirectory = Path.GetDirectoryName(RepoPaths.ShippedConfig) });

        var config = new ConfigurationLoader(new ResourceConfigAssets(engine.Resources)).Load(RepoPaths.ShippedConfig, ServiceSecrets.None);

        Assert.Equal("LevelComplete", config.View.LevelComplete?.Name);
        Assert.Equal("Quicksand-Bold", config.Themes.Themes[0].Title.Font?.Name);
        Assert.All(config.Game.Levels, level => Assert.True(level.Texture.Width > 0));
    }

    [Fact]
    public void Shipped_colour_table_and_empty_colour_match_the_level_palette()
    {
        using var palette = JsonDocument.Parse(File.ReadAllText(RepoPaths.Palette));
        var expected = palette.RootElement.GetProperty("SpriteColors").EnumerateArray().Select(Bytes).ToArray();
        var config = new ConfigurationLoader(FakeConfigAssets.Shipped()).Load(RepoPaths.ShippedConfig, ServiceSecrets.None);

        // Compares element by element, so the same colours in another order fail. The order counts
        // because index 5 marks reverse units.
        Assert.Equal(expected, config.Game.SpriteColors);
        Assert.Equal(Bytes(palette.RootElement.GetProperty("EmptyColor")), config.Game.EmptyColor);

        static Rgba Bytes(JsonElement entry)
        {
            var c = entry.GetProperty("rgba").EnumerateArray().Select(v => (byte)v.GetInt32()).ToArray();
            return Rgba.FromBytes(c[0], c[1], c[2], c[3]);
        }
    }

    /// <summary>
    /// Returns the first entry as a live part of the tree, not a copy, so a change to it reaches
    /// the file that Edit writes.
    /// </summary>
    private static JsonObject Xpromo(JsonObject service) => service["XpromoEntries"]![0]!.AsObject();

    [Theory]
    [MemberData(nameof(FaultNames))]
    public void Bad_configuration_is_refused_with_file_and_field(string fault)
    {
        var (file, edit, error) = Faults[fault];
        using var folder = new ConfigFolder();
        folder.Edit(file, edit);

        var e = Assert.Throws<ConfigException>(() => folder.Load());

        // Looks for one matching line among the errors, so an edit may cause others as well.
        // StartsWith lets a table entry leave out the end of a message, and Ordinal compares exact
        // characters whatever the culture.
        Assert.Contains(e.Errors, line => line.StartsWith(error, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_rating_interval_below_1_is_taken_as_1_with_a_warning(int interval)
    {
        using var folder = new ConfigFolder();
        folder.Edit("game.json", o => o["RatePopupLevelInterval"] = interval);

        var config = folder.Load();

        Assert.Equal(1, config.Game.RatePopupLevelInterval);
        // Compares the whole list, so the shipped configuration must raise no warnings of its own.
        Assert.Equal([$"game.json: RatePopupLevelInterval: is {interval}, taken as 1"], config.Warnings);
    }

    [Fact]
    public void The_largest_level_image_and_the_last_game_scene_load()
    {
        using var folder = new ConfigFolder();
        // 64×64 is the largest size allowed; the Faults entries for 65x64 and 64x65 go one pixel
        // beyond it in each direction.
        folder.Edit("game.json", o => o["Levels"] = new JsonArray("64x64"));
        // The table's message for LastGameSceneIndex + 2 says 10, so the last game scene is 8.
        // EndIndex may stand one past it, at 9, but no further.
        folder.Edit("scene.json", o => o["EndIndex"] = ShellScenes.LastGameSceneIndex + 1);
        // Twice 0.2499 is 0.4998, just below the duration 0.5, so the strict comparison passes.
        // The table's 0.25 gives exactly 0.5 and fails.
        folder.Edit("view.json", o => (o["FlyingMoneyDuration"], o["FlyingMoneyDelay"]) = (0.5, 0.2499));

        var config = folder.Load();

        Assert.Equal(64, config.Game.Levels[0].Texture.Width);
        Assert.Equal(ShellScenes.LastGameSceneIndex + 1, config.Scene.EndIndex);
    }

    [Fact]
    public void Every_fault_of_a_load_is_reported_at_once()
    {
        using var folder = new ConfigFolder();
        // One fault goes into each of three files: no Default theme, an EndIndex that is not above
        // StartIndex 1, and five paint colours instead of six. The count of 3 shows that the
        // loader goes on after a bad file and that none of these faults sets off further errors.
        folder.Edit("themes.json", o => Theme(o)["Id"] = "Night");
        folder.Edit("scene.json", o => o["EndIndex"] = 1);
        folder.Edit("game.json", o => o["SpriteColors"]!.AsArray().RemoveAt(0));

        var e = Assert.Throws<ConfigException>(() => folder.Load());

        Assert.Equal(3, e.Errors.Count);
        Assert.Contains("themes.json: Themes", e.Message);
        Assert.Contains("scene.json: StartIndex", e.Message);
        Assert.Contains("game.json: SpriteColors", e.Message);
    }

    [Fact]
    public void Broken_json_names_the_file_and_line()
    {
        using var folder = new ConfigFolder();
        folder.Write("scene.json", "{\n  \"StartIndex\": 1,\n  \"EndIndex\" 2\n}");

        var e = Assert.Throws<ConfigException>(() => folder.Load());

        // A file that cannot be parsed gives this one error and no list of missing fields.
        Assert.StartsWith("scene.json: line 3: not valid JSON", Assert.Single(e.Errors));
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var folder = new ConfigFolder();
        File.Delete(Path.Combine(folder.Path, "view.json"));

        var e = Assert.Throws<ConfigException>(() => folder.Load());

        // A missing file counts as a configuration fault: it arrives as a ConfigException with one
        // line, not as an IO exception, and its fields are not reported one by one.
        Assert.StartsWith("view.json: cannot be read", Assert.Single(e.Errors));
    }

    [Fact]
    public void Named_sounds_resolve_through_the_assets()
    {
        using var folder = new ConfigFolder();
        // One sound gets a name that the fake assets below know. The other is set to null, which
        // is accepted and leaves the sound null, whereas a removed field can be refused as
        // missing, as the table shows for UnitHeight.
        folder.Edit("view.json", o =>
        {
            o["LevelComplete"] = "level-complete";
            o["UnitSound"] = null;
        });

        // Calls the loader directly because folder.Load passes its own fixed list of asset names,
        // which does not include "level-complete".
        var config = new ConfigurationLoader(FakeConfigAssets.Shipped("level-complete")).Load(folder.Path, ServiceSecrets.None);

        Assert.Equal("level-complete", config.View.LevelComplete?.Name);
        Assert.Null(config.View.UnitSound);
    }

    [Fact]
    public void Easings_read_as_names_or_curve_keys_and_levels_as_images()
    {
        using var folder = new ConfigFolder();
        // A curve is an array of keys, and a key may have four numbers or two. The table's key
        // with a single number is refused.
        folder.Edit("themes.json", o => Theme(o)["PopupAnimationEase"] = new JsonArray(new JsonArray(0, 0, 0, 2), new JsonArray(1, 1)));
        folder.Edit("game.json", o => o["Levels"] = new JsonArray("1", "2"));

        var config = new ConfigurationLoader(FakeConfigAssets.Shipped("1", "2", "blank")).Load(folder.Path, ServiceSecrets.None);
        var theme = config.Themes.Themes[0];

        // The array is read as a curve, whose value at 1 is that of the key [1, 1].
        // ScreenAnimationEase was not edited and still reads as a named easing.
        Assert.NotNull(theme.PopupAnimationEase.Curve);
        Assert.Equal(1f, theme.PopupAnimationEase.Evaluate(1f));
        Assert.Equal(Zelvane.Engine.Ease.OutCubic, theme.ScreenAnimationEase.Ease);
        Assert.Equal(["1", "2"], config.Game.Levels.Select(l => l.Name));
        Assert.Equal("Quicksand-Bold", theme.Title.Font?.Name);
    }

    [Fact]
    public void A_level_image_that_is_there_but_damaged_is_named_with_its_file_and_fault()
    {
        using var folder = new ConfigFolder();
        folder.Edit("game.json", o => o["Levels"] = new JsonArray("1", "2"));
        // ConfigFolder copies only the JSON files, so the levels folder has to be made here before
        // the images go in.
        var levels = Path.Combine(folder.Path, "levels");
        Directory.CreateDirectory(levels);
        var shipped = Path.Combine(RepoPaths.ShippedConfig, "..", "levels");
        File.Copy(Path.Combine(shipped, "1.png"), Path.Combine(levels, "1.png"));
        var damaged = File.ReadAllBytes(Path.Combine(shipped, "2.png"));
        // The last 12 bytes are the IEND chunk and the 4 before them the IDAT CRC, so ^20 is the
        // fourth byte from the end of the IDAT data. XOR with 0x10 flips one bit, so the byte is
        // certain to change while the stored CRC stays as it was.
        damaged[^20] ^= 0x10; // inside the image data, so its CRC no longer matches
        File.WriteAllBytes(Path.Combine(levels, "2.png"), damaged);
        var engine = new EngineHost(new EngineSettings { LogHub = new LogHub(), AssetsDirectory = folder.Path });

        var e = Assert.Throws<ConfigException>(() => new ConfigurationLoader(new ResourceConfigAssets(engine.Resources)).Load(folder.Path, ServiceSecrets.None));

        // The folder holds no fonts or sounds, so other fields may add errors of their own. The
        // filter keeps those on Levels, and Single shows that the intact image 1 raised none.
        var line = Assert.Single(e.Errors, l => l.StartsWith("game.json: Levels", StringComparison.Ordinal));
        Assert.StartsWith($"game.json: Levels[1]: image '2' cannot be used: {Path.Combine(levels, "2.png")}: chunk 'IDAT'", line);
        Assert.Contains("bad CRC", line);
    }

    /// <summary>
    /// Returns the first theme as a live node, so setting a field on it changes root. It needs a
    /// Themes array with at least one entry, so call it before an edit empties the array.
    /// </summary>
    private static JsonObject Theme(JsonObject root) => root["Themes"]![0]!.AsObject();
}
