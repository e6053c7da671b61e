namespace Zelvane.App.Tests;

public sealed class ServicesStartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zelvane-app-never-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>The real game with every service stand-in scripted never to answer still gets ready, after the bounded wait.</summary>
    [DisplayFact]
    public void The_game_gets_ready_when_no_service_ever_answers()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "desktop-services.json"), """
            { "Attribution": "never", "EngineAnalytics": "never", "AppEvents": "never", "AppServices": "never", "RemoteFetch": "never" }
            """);
        using var game = AppProcess.Start(["--frames", "100000"], info => info.Environment["ZELVANE_DATA_DIR"] = _folder);
        var output = new List<string>();
        var ready = new TaskCompletionSource();
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lock (output)
                {
                    output.Add(line);
                }

                if (line.Contains("Game ready", StringComparison.Ordinal))
                {
                    // A second matching line does no harm here, whereas SetResult would throw once
                    // the task is complete.
                    ready.TrySetResult();
                }
            }
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            Assert.True(ready.Task.Wait(TimeSpan.FromSeconds(60)), "the game never got ready:\n" + string.Join("\n", output));
        }
        finally
        {
            // With 100000 frames to run, the child may well outlive the check, so it is ended even
            // when the assertion fails, and before Dispose deletes its data folder.
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        lock (output)
        {
            Assert.Equal(2, output.Count(l => l.Contains("did not report ready within 10 s; start-up goes on without it", StringComparison.Ordinal)));
        }
    }
}
