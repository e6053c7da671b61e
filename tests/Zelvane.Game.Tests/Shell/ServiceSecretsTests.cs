/*
 * Checks how service settings are gathered from a JSON file and an environment lookup, how they
 * reach the loaded configuration, and how the data folder is chosen. The settings file exists only
 * in tests that write it, inside a temporary folder that the constructor creates and Dispose
 * deletes; xUnit builds a new instance per test case, so no case sees another's file. Variables
 * are passed in as a delegate, which keeps the results independent of the process's real
 * environment. Several tests plant values containing s3cr3t and then search messages and
 * descriptions for that text.
 */
using Xunit;

namespace Zelvane.Game.Tests.Shell;

public sealed class ServiceSecretsTests : IDisposable
{
    /// <summary>
    /// The GUID gives each instance its own folder, so runs side by side cannot delete or read each
    /// other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zelvane-secrets-" + Guid.NewGuid().ToString("N"));

    public ServiceSecretsTests() => Directory.CreateDirectory(_folder);

    private string SettingsFile => Path.Combine(_folder, ServiceSecrets.FileName);

    /// <summary>
    /// An underscore goes before each inner capital but not before a digit: AdjustSecretInfo1 ends
    /// in SECRET_INFO1, not INFO_1.
    /// </summary>
    [Theory]
    [InlineData("AdjustAppToken", "ZELVANE_ADJUST_APP_TOKEN")]
    [InlineData("AdjustSecretInfo1", "ZELVANE_ADJUST_SECRET_INFO1")]
    [InlineData("MaxSdkKey", "ZELVANE_MAX_SDK_KEY")]
    [InlineData("AndroidRewardedAdUnitId", "ZELVANE_ANDROID_REWARDED_AD_UNIT_ID")]
    public void Environment_names_are_upper_snake_case(string name, string variable) =>
        Assert.Equal(variable, ServiceSecrets.EnvironmentName(name));

    [Fact]
    public void Nothing_set_gives_empty_values()
    {
        // No file has been written here, so a missing settings file must load as if it set
        // nothing.
        var secrets = ServiceSecrets.Load(SettingsFile, _ => null);
        using var folder = new ConfigFolder();

        var service = folder.Load(secrets).Service;

        Assert.Equal("", service.AdjustAppToken);
        Assert.Equal(0, service.AdjustSecretInfo4);
        Assert.Equal("", service.AndroidBannerAdUnitId);
        Assert.Equal(0, secrets.SetCount);
    }

    [Fact]
    public void The_environment_wins_over_the_settings_file()
    {
        // MaxSdkKey is set in both places but counts once: three names from the file plus
        // AdjustSecretInfo2 from the environment make the expected SetCount of 4.
        File.WriteAllText(SettingsFile, """{ "MaxSdkKey": "from-file", "AdjustAppToken": "token", "AdjustSecretId": 7 }""");
        var environment = new Dictionary<string, string> { ["ZELVANE_MAX_SDK_KEY"] = "from-env", ["ZELVANE_ADJUST_SECRET_INFO2"] = "-42" };

        var secrets = ServiceSecrets.Load(SettingsFile, environment.GetValueOrDefault);
        using var folder = new ConfigFolder();
        var config = folder.Load(secrets);

        Assert.Equal("from-env", config.Service.MaxSdkKey);
        Assert.Equal("token", config.Service.AdjustAppToken);
        Assert.Equal(7, config.Service.AdjustSecretId);
        Assert.Equal(-42, config.Service.AdjustSecretInfo2);
        Assert.Equal(4, secrets.SetCount);
    }

    [Fact]
    public void No_message_carries_a_secret_value()
    {
        // Two whole-number settings hold text, one in the file and one in the environment, while
        // MaxSdkKey is valid. Both faults must be collected before the throw, hence two errors.
        File.WriteAllText(SettingsFile, """{ "MaxSdkKey": "s3cr3t-key", "AdjustSecretId": "s3cr3t-id" }""");
        var environment = new Dictionary<string, string> { ["ZELVANE_ADJUST_SECRET_INFO1"] = "s3cr3t-part" };

        var e = Assert.Throws<ConfigException>(() => ServiceSecrets.Load(SettingsFile, environment.GetValueOrDefault));

        Assert.Equal(2, e.Errors.Count);
        Assert.DoesNotContain("s3cr3t", e.Message);
        Assert.Contains(e.Errors, line => line.Contains("ZELVANE_ADJUST_SECRET_INFO1") && line.Contains("AdjustSecretInfo1 must be a whole number"));
    }

    [Fact]
    public void A_broken_settings_file_is_named_without_its_text()
    {
        // The stray word comes after the secret on the same line, so a message quoting the text
        // around the fault would leak it.
        File.WriteAllText(SettingsFile, "{ \"MaxSdkKey\": \"s3cr3t-key\" oops }");

        var e = Assert.Throws<ConfigException>(() => ServiceSecrets.Load(SettingsFile, _ => null));

        Assert.StartsWith(SettingsFile + ": not valid JSON (line 1)", Assert.Single(e.Errors));
        Assert.DoesNotContain("s3cr3t", e.Message);
    }

    [Fact]
    public void An_unknown_setting_is_refused()
    {
        File.WriteAllText(SettingsFile, """{ "MaxSdkKy": "x" }""");

        var e = Assert.Throws<ConfigException>(() => ServiceSecrets.Load(SettingsFile, _ => null));

        Assert.Equal($"{SettingsFile}: MaxSdkKy: is not a known service setting", Assert.Single(e.Errors));
    }

    [Fact]
    public void The_start_up_line_counts_settings_and_shows_none()
    {
        var environment = new Dictionary<string, string> { ["ZELVANE_MAX_SDK_KEY"] = "s3cr3t-key" };
        var secrets = ServiceSecrets.Load(SettingsFile, environment.GetValueOrDefault);
        using var folder = new ConfigFolder();

        var config = folder.Load(secrets);
        var line = config.Describe();

        Assert.Contains("1 of 13 service settings set", line);
        Assert.Contains("themes Default", line);
        Assert.DoesNotContain("s3cr3t", line);
        // The settings object can reach a log without going through Describe, so its own text form
        // is checked as well.
        Assert.DoesNotContain("s3cr3t", config.Service.ToString());
    }

    /// <summary>
    /// Each row drops the strongest variable of the row before. ZELVANE_DATA_DIR is used as it
    /// stands, while XDG_DATA_HOME and HOME have a subfolder appended.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ZELVANE_DATA_DIR=/data/z", "XDG_DATA_HOME=/xdg", "HOME=/home/u" }, "/data/z")]
    [InlineData(new[] { "XDG_DATA_HOME=/xdg", "HOME=/home/u" }, "/xdg/zelvane")]
    [InlineData(new[] { "HOME=/home/u" }, "/home/u/.local/share/zelvane")]
    public void The_data_folder_follows_the_environment(string[] variables, string expected)
    {
        // Only the first two pieces of the split are kept, so a value in these rows must not
        // contain an equals sign.
        var environment = variables.Select(v => v.Split('=')).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal(expected, DataFolder.Resolve(environment.GetValueOrDefault));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
