/*
 * Runs the game as separate processes on one temporary data folder to check the lock between them.
 * The first keeps running, the second must be refused with exit code 75, and after the first is
 * killed a third must start and leave readable preferences behind. All three get the folder
 * through UseFolder.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Zelvane.App.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zelvane-app-folder-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [DisplayFact]
    public void A_second_game_on_one_data_folder_says_it_is_already_running_and_a_killed_game_frees_the_folder()
    {
        // So many frames keep this game alive while the second one runs; the finally block ends
        // it.
        using var first = AppProcess.Start(["--frames", "100000"], UseFolder);
        var ready = new TaskCompletionSource();
        first.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.Contains("Game ready", StringComparison.Ordinal) == true)
            {
                ready.TrySetResult();
            }
        };
        // Output lines reach the handler above only once reading starts; reading both streams also
        // keeps a full pipe from blocking the game.
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        try
        {
            Assert.True(ready.Task.Wait(TimeSpan.FromSeconds(60)), "the first game never got ready");

            var (secondExit, secondErr) = AppProcess.Run(["--frames", "5"], UseFolder);

            Assert.True(secondExit == 75, $"exit code {secondExit}: {secondErr}");
            Assert.Contains("already running", secondErr);
            Assert.Contains(_folder, secondErr);
            Assert.False(first.HasExited, "the first game stopped");
        }
        finally
        {
            // A crash: the system drops the lock with the process.
            first.Kill(entireProcessTree: true);
            // Kill does not wait, so this makes sure the first game is gone before the third one
            // starts.
            first.WaitForExit();
        }

        var (thirdExit, thirdErr) = AppProcess.Run(["--frames", "5"], UseFolder);

        Assert.True(thirdExit == 0, $"exit code {thirdExit}: {thirdErr}");
        Assert.DoesNotContain("already running", thirdErr);
        var preferences = Path.Combine(_folder, "preferences.json");
        Assert.True(File.Exists(preferences), "no preferences were saved");
        using var saved = JsonDocument.Parse(File.ReadAllBytes(preferences));
        Assert.Equal(JsonValueKind.Object, saved.RootElement.ValueKind);
    }

    private void UseFolder(ProcessStartInfo info) => info.Environment["ZELVANE_DATA_DIR"] = _folder;
}
