/*
 * Checks how the desktop plug-in finds a country: first its own environment variable, then the
 * settings file, then the system locale. Plugin builds it over an in-memory environment and a file
 * in a temporary folder, and Source is checked because it tells where the answer came from.
 */
using Zelvane.Platform;
using Xunit;

namespace Zelvane.Game.Tests.Chain;

public sealed class DesktopLocaleTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zelvane-locale-").FullName;
    private readonly Dictionary<string, string> _environment = [];

    private string SettingsFile => Path.Combine(_folder, DesktopLocalePlugin.SettingsFileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The territory is the part after the underscore, cut at "." or "@" and upper-cased, so
    /// en_gb.utf8 gives GB. Names without one, and the three-part zh_Hans_CN, give an empty string.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "FR")]
    [InlineData("de_CH", "CH")]
    [InlineData("sr_RS@latin", "RS")]
    [InlineData("en_gb.utf8", "GB")]
    [InlineData("en", "")]
    [InlineData("C", "")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("zh_Hans_CN", "")]
    public void The_system_locale_gives_its_territory(string locale, string country) =>
        Assert.Equal(country, DesktopLocalePlugin.Territory(locale));

    [Fact]
    public void The_first_locale_variable_that_is_set_decides()
    {
        _environment["LANG"] = "fr_FR.UTF-8";
        // LC_ALL is looked at before LANG and decides by being set, even though "C" names no
        // country; the FR in LANG is not used as a fallback.
        _environment["LC_ALL"] = "C";
        var plugin = Plugin();

        Assert.Equal("", plugin.GetCountry());
        Assert.Contains("LC_ALL=C, which names no country", plugin.Source);
    }

    [Fact]
    public void The_environment_variable_wins_over_the_setting_and_the_setting_over_the_system_locale()
    {
        _environment["LANG"] = "de_DE.UTF-8";
        Assert.Equal("DE", Plugin().GetCountry());

        File.WriteAllText(SettingsFile, """{ "Country": "CH" }""");
        var fromSetting = Plugin();
        Assert.Equal("CH", fromSetting.GetCountry());
        Assert.Contains(SettingsFile, fromSetting.Source);

        // The spaces around FR are trimmed, and the two lower sources stay set to show that the
        // variable outranks them.
        _environment[DesktopLocalePlugin.EnvironmentVariable] = " FR ";
        var fromVariable = Plugin();
        Assert.Equal("FR", fromVariable.GetCountry());
        Assert.Equal(DesktopLocalePlugin.EnvironmentVariable, fromVariable.Source);
    }

    [Fact]
    public void A_broken_setting_is_named_and_the_system_locale_is_used()
    {
        _environment["LANG"] = "it_IT.UTF-8";
        File.WriteAllText(SettingsFile, "{ not json");
        var plugin = Plugin();

        Assert.Equal("IT", plugin.GetCountry());
        Assert.Contains("could not be read", plugin.Source);
    }

    [Fact]
    public void Nothing_set_is_a_clear_unknown()
    {
        var plugin = Plugin();

        Assert.Equal("", plugin.GetCountry());
        Assert.Contains("no ZELVANE_COUNTRY, no setting and no system locale", plugin.Source);
    }

    /// <summary>
    /// A name missing from the dictionary yields null, which stands for an unset variable.
    /// </summary>
    private DesktopLocalePlugin Plugin() => new(name => _environment.GetValueOrDefault(name), SettingsFile);
}
