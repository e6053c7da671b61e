/*
 * Checks how consent choices get from saved preferences into the app context and back. Each test
 * prepares the store and the affected flag, then RunFirstPass initializes a GdprFeature and runs
 * one pass, which migrates the old single key, fills in defaults and writes all three keys. The
 * saved numbers are those of GdprStatus: 0 not affected, 1 opt-in, 2 opt-out.
 */
using Xunit;

namespace Zelvane.Game.Tests.Chain;

public sealed class ConsentStateTests
{
    private const string Advertising = "Zelvane.Gdpr.Consent.Advertising";
    private const string Analytics = "Zelvane.Gdpr.Consent.Analytics";
    private const string Age = "Zelvane.Gdpr.Consent.Age";
    private const string OldKey = "Zelvane.Gdpr.Consent";

    private readonly Contexts _contexts = new();
    private readonly MemoryPreferenceStore _preferences = new();
    private readonly LogHub _logs = new();
    private readonly MemoryLogAppender _lines = new();

    public ConsentStateTests() => _logs.AddAppender(_lines);

    /// <summary>
    /// Each row holds the old key's value (null for no key), the number expected under all three
    /// new keys, and the log messages in order. The old key used 2 for opt-in where the new ones
    /// use 1, so old 2 becomes 1. The other rows expect 2 because the test marks the user as
    /// affected, whose default is opt-out.
    /// </summary>
    public static TheoryData<int?, int?, string[]> Migrations => new()
    {
        // Old opt-in: all three become 1 whatever the country.
        { 2, 1, ["Gdpr migration 0.39.0: opt in consent for " + Advertising, "Gdpr migration 0.39.0: opt in consent for " + Analytics, "Gdpr migration 0.39.0: opt in consent for " + Age] },
        // Any other old value: the new keys take their defaults.
        { 1, 2, ["Gdpr migration 0.39.0 - not necessary: " + Advertising, "Gdpr migration 0.39.0 - not necessary: " + Analytics, "Gdpr migration 0.39.0 - not necessary: " + Age] },
        { 0, 2, ["Gdpr migration 0.39.0 - not necessary: " + Advertising, "Gdpr migration 0.39.0 - not necessary: " + Analytics, "Gdpr migration 0.39.0 - not necessary: " + Age] },
        { null, 2, ["Gdpr migration 0.39.0: not necessary"] },
    };

    [Theory]
    [MemberData(nameof(Migrations))]
    public void The_old_key_is_migrated_then_deleted_and_the_first_pass_writes_every_key(int? old, int? expected, string[] lines)
    {
        if (old is { } value)
        {
            _preferences.SetInt(OldKey, value);
        }

        _contexts.app.isUserAffectedByGdpr = true;
        RunFirstPass();

        Assert.False(_preferences.HasKey(OldKey));
        // Cuts each line after its first ": ", which ends the logger's prefix, and keeps any later
        // colon of the message. Comparing whole sequences also fails on an extra line or a changed
        // order.
        Assert.Equal(lines, _lines.Lines.Select(l => l[(l.IndexOf(": ", StringComparison.Ordinal) + 2)..]));
        Assert.All(_lines.Lines, l => Assert.Contains("GdprMigration0390System", l));
        foreach (var key in new[] { Advertising, Analytics, Age })
        {
            // The fallback -1 tells a missing key from a saved 0, which is a real status.
            Assert.Equal(expected, _preferences.GetInt(key, -1));
        }

        Assert.Equal((GdprStatus)expected!, _contexts.app.gdprAge.Value);
    }

    /// <summary>
    /// With an old value of 1, a new key that already exists keeps its value and only a missing one
    /// gets the default. The user is not marked as affected, so Advertising becomes 0 while
    /// Analytics stays 1.
    /// </summary>
    [Fact]
    public void An_old_opt_in_leaves_keys_that_are_not_migrated_alone_only_when_it_is_not_two()
    {
        _preferences.SetInt(OldKey, 1);
        _preferences.SetInt(Analytics, 1);

        RunFirstPass();

        Assert.Equal(0, _preferences.GetInt(Advertising, -1));
        Assert.Equal(1, _preferences.GetInt(Analytics, -1));
        Assert.Equal(GdprStatus.OptIn, _contexts.app.gdprAnalytics.Value);
    }

    [Theory]
    [InlineData(true, GdprStatus.OptOut)]
    [InlineData(false, GdprStatus.NotAffected)]
    public void A_fresh_install_defaults_by_affectedness_and_the_first_pass_saves_it(bool affected, GdprStatus expected)
    {
        _contexts.app.isUserAffectedByGdpr = affected;

        RunFirstPass();

        Assert.Equal(expected, _contexts.app.gdprAdvertising.Value);
        Assert.Equal(expected, _contexts.app.gdprAnalytics.Value);
        Assert.Equal(expected, _contexts.app.gdprAge.Value);
        Assert.Equal((int)expected, _preferences.GetInt(Advertising, -1));
        Assert.Equal((int)expected, _preferences.GetInt(Analytics, -1));
        Assert.Equal((int)expected, _preferences.GetInt(Age, -1));
    }

    [Fact]
    public void Saved_opt_ins_stay_after_the_user_moves_out_of_the_consent_countries()
    {
        _preferences.SetInt(Advertising, 1);
        _preferences.SetInt(Analytics, 1);
        _preferences.SetInt(Age, 1);

        RunFirstPass();

        Assert.Equal(GdprStatus.OptIn, _contexts.app.gdprAge.Value);
        Assert.Equal(1, _preferences.GetInt(Age, -1));
    }

    [Fact]
    public void A_later_choice_is_saved_by_the_next_pass()
    {
        _contexts.app.isUserAffectedByGdpr = true;
        var feature = RunFirstPass();

        // Replacing the component changes only the context; the store still holds 2 until the next
        // Execute writes 1.
        _contexts.app.ReplaceGdprAnalytics(GdprStatus.OptIn);
        Assert.Equal(2, _preferences.GetInt(Analytics, -1));
        feature.Execute();

        Assert.Equal(1, _preferences.GetInt(Analytics, -1));
        Assert.Equal(2, _preferences.GetInt(Advertising, -1));
    }

    /// <summary>
    /// Call this after the preferences and the affected flag are set, since the first pass turns
    /// them into saved values. The feature is returned so that a test can run further passes on the
    /// same instance.
    /// </summary>
    private GdprFeature RunFirstPass()
    {
        var feature = new GdprFeature(_contexts, _preferences, _logs);
        feature.Initialize();
        feature.Execute();
        feature.Cleanup();
        return feature;
    }
}
