/*
 * Checks the decision whether a user needs the consent step, from country code to logged result.
 * LocaleService gets the code from a plug-in made by a factory and compares it with a fixed list;
 * GdprUserCheck combines that with a developer preference and logs the outcome. FixedPlugin
 * supplies a chosen country, so nothing depends on the machine's locale.
 */
using Zelvane.Platform;
using Xunit;

namespace Zelvane.Game.Tests.Chain;

public sealed class CountryCheckTests
{
    private readonly MemoryPreferenceStore _preferences = new();
    private readonly LogHub _logs = new();
    private readonly MemoryLogAppender _lines = new();

    public CountryCheckTests() => _logs.AddAppender(_lines);

    /// <summary>
    /// The answer comes from the argument, as the plug-in here returns an empty country. Codes are
    /// neither trimmed nor upper-cased, so "fr" and "FR " do not match, and null gives false
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("FR", true)]
    [InlineData("PL", true)]
    [InlineData("LI", true)]
    [InlineData("GB", true)]
    [InlineData("CH", false)]
    [InlineData("US", false)]
    [InlineData("fr", false)]
    [InlineData("FR ", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_an_exact_upper_case_code_of_the_list_needs_consent(string? code, bool needed) =>
        Assert.Equal(needed, new LocaleService(() => new FixedPlugin("")).NeedsGdprConsent(code));

    [Fact]
    public void The_list_holds_the_thirty_one_consent_countries_in_order()
    {
        Assert.Equal(31, LocaleService.GdprCountryCodes.Count);
        Assert.Equal(["AT", "BE", "BG"], LocaleService.GdprCountryCodes.Take(3));
        Assert.Equal(["IS", "NO", "LI"], LocaleService.GdprCountryCodes.TakeLast(3));
    }

    /// <summary>
    /// A forceKey of -1 means the preference is not written. Only 1 forces consent: CH with 1 is
    /// affected, CH with 2 is not. An unusable code such as "fr" or an empty one is a warning, but
    /// with the key at 1 the same "fr" is logged as info.
    /// </summary>
    [Theory]
    [InlineData("FR", -1, true, "[info]")]
    [InlineData("FR", 1, true, "[info]")]
    [InlineData("CH", -1, false, "[info]")]
    [InlineData("CH", 1, true, "[info]")]
    [InlineData("CH", 2, false, "[info]")]
    [InlineData("fr", -1, false, "[warn]")]
    [InlineData("fr", 1, true, "[info]")]
    [InlineData("", -1, false, "[warn]")]
    public void The_developer_key_forces_consent_and_every_decision_is_logged(string country, int forceKey, bool affected, string level)
    {
        if (forceKey >= 0)
        {
            _preferences.SetInt(GdprUserCheck.ForceGdprPopupKey, forceKey);
        }

        var result = GdprUserCheck.IsUserAffected(new LocaleService(() => new FixedPlugin(country)), _preferences, _logs.GetLogger("AppController"));

        Assert.Equal(affected, result);
        var line = Assert.Single(_lines.Lines);
        Assert.StartsWith(level, line, StringComparison.Ordinal);
        Assert.Contains(affected ? "the user is affected" : "the user is not affected", line);
        Assert.Contains("test plug-in", line);
    }

    [Fact]
    public void A_failing_country_query_is_a_warning_and_counts_as_unknown()
    {
        // The factory itself throws, so the check must absorb the failure and still answer. Both
        // the cause and the unknown country are expected in one warning.
        var locale = new LocaleService(() => throw new InvalidOperationException("no bridge"));

        Assert.False(GdprUserCheck.IsUserAffected(locale, _preferences, _logs.GetLogger("AppController")));

        var line = Assert.Single(_lines.LinesAt(LogLevel.Warn));
        Assert.Contains("the country query failed: no bridge", line);
        Assert.Contains("the country is unknown", line);
    }

    [Fact]
    public void The_plug_in_is_made_once_on_first_use()
    {
        var made = 0;
        var locale = new LocaleService(() => { made++; return new FixedPlugin("DE"); });
        // Building the service must not run the factory; the first CountryCode call does, and the
        // second reuses that plug-in.
        Assert.Equal(0, made);

        Assert.Equal("DE", locale.CountryCode());
        Assert.Equal("DE", locale.CountryCode());

        Assert.Equal(1, made);
        Assert.Same(locale.LocaleClass, locale.LocaleClass);
    }

    private sealed class FixedPlugin(string country) : ILocalePlugin
    {
        public string Source => "test plug-in";

        public string GetCountry() => country;
    }
}
