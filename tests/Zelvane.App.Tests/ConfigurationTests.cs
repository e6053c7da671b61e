namespace Zelvane.App.Tests;

public sealed class ConfigurationTests : IDisposable
{
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "zelvane-app-copy-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_copy))
        {
            Directory.Delete(_copy, recursive: true);
        }
    }

    [DisplayFact]
    public void A_broken_configuration_stops_the_game_with_a_clear_message_and_exit_code_78()
    {
        CopyDirectory(AppContext.BaseDirectory, _copy);
        File.WriteAllText(Path.Combine(_copy, "assets", "config", "app.json"), "{ not json");

        var (exitCode, stderr) = AppProcess.Run(["--frames", "5"], info => info.ArgumentList[0] = Path.Combine(_copy, "Zelvane.dll"));

        Assert.True(exitCode == 78, $"exit code {exitCode}: {stderr}");
        Assert.Contains("app.json", stderr);
    }

    private static void CopyDirectory(string from, string to)
    {
        from = Path.TrimEndingDirectorySeparator(from);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
