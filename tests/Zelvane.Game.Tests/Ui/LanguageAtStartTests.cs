/*
 * Starts the app's systems on a temporary assets folder and checks which texts the labels show
 * after one pass. The constructor copies the shipped base and English texts there and writes the
 * fixture language from the base. A test then sets the saved language or spoils a file, and only
 * after that calls StartWithLabels, which builds the app, makes the labels and runs Initialize and
 * Execute once. Results are read from the labels, the preference store and the log. Dispose
 * restores the shared contexts and removes the folder.
 */
using Xunit;
using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.Ui;

/// <summary>
/// The real app systems start on a folder of texts: the shipped "base" and "English" and a fixture language in
/// which every text is marked, with a canvas holding one localised label per key.
/// </summary>
[Collection(UiCollection.Name)]
public sealed class LanguageAtStartTests : IDisposable
{
    private const string Fixture = "Pirate";
    private readonly string _assets = Directory.CreateTempSubdirectory("zelvane-texts-").FullName;
    private readonly Contexts _contexts = new();
    /// <summary>
    /// Saved by a field initialiser, so before the constructor body puts _contexts in its place.
    /// </summary>
    private readonly Contexts _previous = Contexts.sharedInstance;
    /// <summary>
    /// The store is filled before the start and read after it, so one object shows both the
    /// language the app found and the one it saved.
    /// </summary>
    private readonly MemoryPreferenceStore _store = new();
    private readonly MemoryLogAppender _logs = new();
    private readonly Dictionary<string, string> _base;

    public LanguageAtStartTests()
    {
        var shipped = Path.Combine(RepoPaths.Root, "src", "Zelvane.App", "assets", "localization");
        var folder = Directory.CreateDirectory(Path.Combine(_assets, "localization")).FullName;
        File.Copy(Path.Combine(shipped, "base.properties"), Path.Combine(folder, "base.properties"));
        File.Copy(Path.Combine(shipped, "English.properties"), Path.Combine(folder, "English.properties"));
        _base = PropertiesText.Parse(File.ReadAllText(Path.Combine(shipped, "base.properties")));
        // Each value gets "Arr " in front: a base value "Settings" becomes "Arr Settings". A label
        // without the mark then took its text from somewhere else.
        File.WriteAllLines(Path.Combine(folder, Fixture + ".properties"), _base.Select(e => $"{e.Key} = Arr {Escape(e.Value)}"));
        Contexts.sharedInstance = _contexts;
    }

    [Theory]
    [InlineData("English", "")]
    [InlineData(Fixture, "Arr ")]
    public void The_saved_language_texts_every_label_in_the_first_pass(string language, string mark)
    {
        _store.SetString(LanguageUserDataSystem.Key, language);
        var labels = StartWithLabels();

        // Expected reads the base texts, also in the English row. That row therefore needs the
        // shipped English texts to equal the base texts; a wording changed in one file alone makes
        // it fail.
        Assert.All(labels, label => Assert.Equal(mark + Expected(label.LocalizeTextKey), label.Text));
        Assert.Equal(language, _store.GetString(LanguageUserDataSystem.Key));
        Assert.Empty(LocalisationWarnings());
    }

    [Fact]
    public void Without_a_saved_language_the_system_language_is_taken_and_saved()
    {
        // Nothing is stored, so the device's language decides, and it is written to the store
        // during the same start.
        var labels = StartWithLabels(systemLanguage: Fixture);

        Assert.Equal(Fixture, _store.GetString(LanguageUserDataSystem.Key));
        Assert.All(labels, label => Assert.StartsWith("Arr ", label.Text));
    }

    [Fact]
    public void A_language_without_texts_shows_the_base_texts()
    {
        // No file of this name is in the folder. That counts as a normal case: base texts and no
        // warning.
        _store.SetString(LanguageUserDataSystem.Key, "Klingon");
        var labels = StartWithLabels();

        Assert.All(labels, label => Assert.Equal(Expected(label.LocalizeTextKey), label.Text));
        Assert.Empty(LocalisationWarnings());
    }

    [Fact]
    public void A_broken_language_file_still_starts_with_the_base_texts_and_one_clear_warning()
    {
        // Three bad lines, each broken differently: control characters without an equals sign,
        // plain words without one, and a last entry whose final backslash continues it past the
        // end of the text.
        File.WriteAllText(Path.Combine(_assets, "localization", Fixture + ".properties"), "\u0000\u0001PK binary junk\nSettings.Title Settings without an equals sign\nSettings.SoundButton = left open \\");
        _store.SetString(LanguageUserDataSystem.Key, Fixture);

        var labels = StartWithLabels();

        Assert.All(labels, label => Assert.Equal(Expected(label.LocalizeTextKey), label.Text));
        // All three problems arrive in a single warning that names the language, not in one
        // warning per line.
        var warning = Assert.Single(LocalisationWarnings());
        Assert.Contains($"\"{Fixture}\"", warning);
        Assert.Contains("line 1: Invalid key: ", warning);
        Assert.Contains("line 2: Invalid key: Settings.Title Settings without an equals sign", warning);
        Assert.Contains("line 3: entry still open at the end of the text", warning);
        // The rest of the pass ran: the theme chosen at start was saved.
        Assert.True(_store.HasKey(ThemeUserDataSystem.Key));
    }

    [Fact]
    public void A_bad_entry_costs_only_its_own_text()
    {
        var lines = _base.Select(e => $"{e.Key} = Arr {Escape(e.Value)}").ToList();
        lines.Insert(3, "this line lost its equals sign");
        File.WriteAllLines(Path.Combine(_assets, "localization", Fixture + ".properties"), lines);
        _store.SetString(LanguageUserDataSystem.Key, Fixture);

        var labels = StartWithLabels();

        Assert.All(labels, label => Assert.StartsWith("Arr ", label.Text));
        Assert.Contains("line 4: Invalid key: this line lost its equals sign", Assert.Single(LocalisationWarnings()));
    }

    [Fact]
    public void Missing_base_texts_are_an_error_that_does_not_stop_the_pass()
    {
        // The English file is still there, but without the base no localization is set at all:
        // labels stay empty and do not show English or their keys.
        File.Delete(Path.Combine(_assets, "localization", "base.properties"));
        _store.SetString(LanguageUserDataSystem.Key, "English");

        var labels = StartWithLabels();

        Assert.False(_contexts.app.hasLocalization);
        Assert.All(labels, label => Assert.Equal("", label.Text));
        Assert.Contains("\"base\"", Assert.Single(_logs.LinesAt(LogLevel.Error)));
        Assert.True(_store.HasKey(ThemeUserDataSystem.Key));
    }

    /// <summary>Warnings of the texts; the rest of a headless start warns about things of its own (no scenes, ...).</summary>
    private IEnumerable<string> LocalisationWarnings() => _logs.LinesAt(LogLevel.Warn).Where(l => l.Contains("Localization", StringComparison.Ordinal));

    /// <summary>
    /// Reads through Localization and not straight from _base, so placeholders inside the base
    /// texts are expanded as they are in the app.
    /// </summary>
    private string Expected(string key) => new Localization(_base, null)[key];

    /// <summary>
    /// Call this last in the preparation, for the files and the store are read during the start.
    /// The labels exist before Initialize, and there is one Execute, so a text that came a pass
    /// late would fail the tests.
    /// </summary>
    private List<UiLabel> StartWithLabels(string systemLanguage = "English")
    {
        var hub = new LogHub();
        hub.AddAppender(_logs);
        var app = ShellFixture.Build(_contexts, engine: new EngineSettings
        {
            LogHub = hub,
            Preferences = _store,
            AssetsDirectory = _assets,
            Device = new DeviceSettings { SystemLanguage = systemLanguage },
        });
        // The app must be built first, because the canvas is created on AppEngine.Engine.
        var canvas = new GameObject(AppEngine.Engine, "Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        var labels = new List<UiLabel>();
        foreach (var key in _base.Keys)
        {
            var go = new GameObject(key, canvas, new RectTransform());
            go.AddComponent<Label>();
            go.AddComponent<UiElement>();
            var label = go.AddComponent<UiLabel>();
            label.LocalizeTextKey = key;
            labels.Add(label);
        }

        app.Initialize();
        app.Execute();
        return labels;
    }

    /// <summary>
    /// Turns real line breaks and tabs back into the written escapes \n and \t. Without this a text
    /// of two lines would spill into a second line of the file and be read as another entry.
    /// </summary>
    private static string Escape(string value) => value.Replace("\n", "\\n", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal);

    public void Dispose()
    {
        Contexts.sharedInstance = _previous;
        AppEngine.Reset();
        // xUnit makes a new instance for each test case, so every case has a folder of its own to
        // delete.
        Directory.Delete(_assets, recursive: true);
    }
}
