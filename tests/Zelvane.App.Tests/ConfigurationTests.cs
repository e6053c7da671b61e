/*
 * Overwrites app.json in a throwaway copy of the game with text that is not valid JSON, then
 * expects exit code 78 and the file's name on standard error.
 */
namespace Zelvane.App.Tests;

public sealed class ConfigurationTests
{
    [DisplayFact]
    public void A_broken_configuration_stops_the_game_with_a_clear_message_and_exit_code_78()
    {
        using var copy = new AppCopy();
        File.WriteAllText(Path.Combine(copy.Assets, "config", "app.json"), "{ not json");

        var (exitCode, stderr) = AppProcess.Run(["--frames", "5"], copy.Use);

        Assert.True(exitCode == 78, $"exit code {exitCode}: {stderr}");
        Assert.Contains("app.json", stderr);
    }
}
