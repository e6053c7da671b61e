/*
 * Checks Localization on small texts written in the tests and on the files shipped with the app.
 * The first group covers lookup order, placeholders and broken entries; the second compares the
 * shipped keys with the constants and members of the class by reflection. Shipped reads from the
 * source tree, so an edited text file is checked as it stands there. No engine or shared contexts
 * are involved, which is why the class needs no collection.
 */
using System.Reflection;
using Xunit;
using Zelvane.Game.Tests.Shell;

namespace Zelvane.Game.Tests.Ui;

public sealed class LocalizationTests
{
    /// <summary>The keys read through a function that fills placeholders; they have no constant.</summary>
    private static readonly string[] FunctionKeys = ["Gdpr.Details.Title", "Gdpr.Title", "GameMenu.Level", "SkinSelector.SkinButton.LevelLock"];

    private static string Shipped(string name) =>
        File.ReadAllText(Path.Combine(RepoPaths.Root, "src", "Zelvane.App", "assets", "localization", name + ".properties"));

    /// <summary>
    /// The rows go through the order: a key in both texts gives the language's, a key in the base
    /// alone gives the base's, and an unknown or empty key comes back as it is. "title" is unknown
    /// although "Title" exists, so case matters.
    /// </summary>
    [Theory]
    [InlineData("Title", "Titel")]
    [InlineData("OnlyBase", "from base")]
    [InlineData("Nowhere", "Nowhere")]
    [InlineData("", "")]
    [InlineData("title", "title")]
    public void A_lookup_takes_the_language_then_the_base_then_the_key(string key, string expected)
    {
        var texts = new Localization("Title = Title\nOnlyBase = from base", "Title = Titel");

        Assert.Equal(expected, texts[key]);
    }

    [Fact]
    public void Without_a_language_text_the_base_texts_are_read()
    {
        // Null stands for no language text; lookups and Keys then work from the base alone.
        var texts = new Localization("Settings.Title = Settings", null);

        Assert.Equal("Settings", texts.SettingsTitle);
        Assert.Equal(["Settings.Title"], texts.Keys);
    }

    /// <summary>
    /// Placeholders are expanded from the text's own table first, and the argument fills what is
    /// left. With "level = zehn" beside it, ${level} is already "zehn" and the 7 finds nothing to
    /// fill. "level = ten" in the base does not reach the language's text, so there the 7 is used.
    /// The last row shows that repeated placeholders are all filled.
    /// </summary>
    [Theory]
    [InlineData("GameMenu.Level = Level ${level}", "", "Level 7")]
    [InlineData("GameMenu.Level = Level ${level}", "GameMenu.Level = Stufe ${level}", "Stufe 7")]
    [InlineData("GameMenu.Level = Level ${level}", "GameMenu.Level = Stufe ${level}\nlevel = zehn", "Stufe zehn")]
    [InlineData("GameMenu.Level = Level ${level}\nlevel = ten", "GameMenu.Level = Stufe ${level}", "Stufe 7")]
    [InlineData("GameMenu.Level = ${level} of ${level}", "", "7 of 7")]
    public void The_level_text_fills_its_placeholder_after_the_table_lookup(string baseText, string language, string expected)
    {
        Assert.Equal(expected, new Localization(baseText, language).GameMenuLevel("7"));
    }

    [Fact]
    public void The_four_placeholder_functions_fill_their_names()
    {
        var texts = new Localization(
            "Gdpr.Title = Welcome to ${productName}\nGdpr.Details.Title = How ${productName} works\n"
            + "SkinSelector.SkinButton.LevelLock = ${current} / ${total}\nGameMenu.Level = Level ${level}",
            null);

        Assert.Equal("Welcome to Zelvane", texts.GdprTitle("Zelvane"));
        Assert.Equal("How Zelvane works", texts.GdprDetailsTitle("Zelvane"));
        Assert.Equal("3 / 12", texts.SkinSelectorSkinButtonLevelLock("3", "12"));
        Assert.Equal("Level 4", texts.GameMenuLevel("4"));

        // Current is filled first, so a current that reads "${total}" is filled again by total.
        Assert.Equal("12 / 12", texts.SkinSelectorSkinButtonLevelLock("${total}", "12"));
    }

    [Fact]
    public void Placeholders_expand_once_and_only_from_their_own_table()
    {
        // Expansion inserts the raw text of the other entry and does not look at it again.
        // Greeting becomes "Hi Kim", but Echo takes the raw "Hi ${Name}" and keeps its
        // placeholder. Self receives its own raw text, so a reference to itself ends after one
        // step. Name stands only in the base, so the language's entries leave ${Name} as it is.
        var texts = new Localization(
            "Name = Kim\nGreeting = Hi ${Name}\nEcho = ${Greeting}!\nSelf = ${Self}",
            "Language.Greeting = Hallo ${Name}\nLanguage.Echo = ${Language.Greeting}?");

        Assert.Equal("Hi Kim", texts["Greeting"]);
        Assert.Equal("Hi ${Name}!", texts["Echo"]);
        Assert.Equal("${Self}", texts["Self"]);
        Assert.Equal("Hallo ${Name}", texts["Language.Greeting"]);
        Assert.Equal("Hallo ${Name}?", texts["Language.Echo"]);
    }

    [Fact]
    public void A_text_with_an_entry_without_equals_fails_with_the_entry()
    {
        // One entry without an equals sign fails the whole constructor, although "A" and "B" are
        // fine, and the message quotes the entry.
        var error = Assert.Throws<FormatException>(() => new Localization("A = 1", "B = 2\nno equals here"));

        Assert.Equal("Invalid key: no equals here", error.Message);
    }

    [Fact]
    public void Every_key_constant_and_function_is_in_the_base_text_and_every_base_key_has_one()
    {
        // IsLiteral picks the const fields and leaves out other static ones, and
        // GetRawConstantValue reads their strings without an instance.
        var constants = typeof(Localization).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.StartsWith("Key", StringComparison.Ordinal))
            .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
        var baseKeys = PropertiesText.Parse(Shipped("base")).Keys.ToHashSet();

        // Both sides are sorted, so order in the file is free, but a missing or surplus key fails.
        // A key with two constants, or with a constant and a place in FunctionKeys, appears twice
        // on the right and fails too.
        Assert.Equal(baseKeys.Order(), constants.Values.Concat(FunctionKeys).Order());
        // Ties the name to the value: the constant for "Settings.Title" must be called
        // KeySettingsTitle.
        Assert.All(constants, c => Assert.Equal("Key" + c.Value.Replace(".", "", StringComparison.Ordinal), c.Key));

        // One getter per key, named after it without the dots.
        var getters = typeof(Localization).GetMembers(BindingFlags.Public | BindingFlags.Instance).Select(m => m.Name).ToHashSet();
        // GetMembers returns methods as well as properties, so "GameMenu.Level" is covered by the
        // function GameMenuLevel.
        Assert.All(baseKeys, key => Assert.Contains(key.Replace(".", "", StringComparison.Ordinal), getters));
    }

    [Fact]
    public void The_shipped_getters_read_the_shipped_texts()
    {
        var texts = new Localization(Shipped("base"), Shipped("English"));

        Assert.Equal("Settings", texts.SettingsTitle);
        Assert.Equal("You did it!", texts.AllLevelsCompleteTile);
        Assert.Equal("Level 12", texts.GameMenuLevel("12"));
        Assert.Equal("Welcome to Zelvane", texts.GdprTitle("Zelvane"));
        Assert.Contains("<link=\"https://www.applovin.com/privacy/\">AppLovin</link>\n", texts.GdprAdvertisingPartners);
        Assert.StartsWith("https://", texts.LinksInstagram);
    }

    [Fact]
    public void The_English_text_has_every_base_key_and_no_other()
    {
        // Both files report into this one list, so a bad entry in either fails the test before the
        // keys are compared.
        var problems = new List<PropertiesProblem>();
        var english = PropertiesText.Parse(Shipped("English"), problems);
        var baseKeys = PropertiesText.Parse(Shipped("base"), problems).Keys;

        Assert.Empty(problems);
        // The app would fall back to the base for a key missing in English and show no fault, so
        // the gap has to be caught here.
        Assert.Equal(baseKeys.Order(), english.Keys.Order());
    }
}
