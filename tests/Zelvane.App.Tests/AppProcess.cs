using System.Diagnostics;

namespace Zelvane.App.Tests;

/// <summary>Runs the built game executable as its own process, the way a player starts it.</summary>
internal static class AppProcess
{
    public static string RepoRoot { get; } = FindRepoRoot();

    /// <summary>Where a window test saves a screenshot; the folder is made here, so no test relies on a script for it.</summary>
    public static string ArtifactPath(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(RepoRoot, "artifacts"));
        return Path.Combine(folder.FullName, name);
    }

    public static (int ExitCode, string StdErr) Run(IEnumerable<string> args, Action<ProcessStartInfo>? configure = null)
    {
        var (exitCode, stderr, _) = RunWithOutput(args, configure);
        return (exitCode, stderr);
    }

    /// <summary>Like <see cref="Run"/>, with standard output too, where the log's information and warnings go.</summary>
    public static (int ExitCode, string StdErr, string StdOut) RunWithOutput(IEnumerable<string> args, Action<ProcessStartInfo>? configure = null)
    {
        using var process = Process.Start(StartInfo(args, configure))!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit within a minute");
        }

        return (process.ExitCode, stderr.Result, stdout.Result);
    }

    /// <summary>Starts the game and hands back the running process, which the caller waits for or kills.</summary>
    public static Process Start(IEnumerable<string> args, Action<ProcessStartInfo>? configure = null) =>
        Process.Start(StartInfo(args, configure))!;

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, Action<ProcessStartInfo>? configure)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zelvane.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        // Keep the player's real preferences out of test runs.
        info.Environment["ZELVANE_DATA_DIR"] = Path.Combine(Path.GetTempPath(), "zelvane-app-tests-" + Environment.ProcessId);
        configure?.Invoke(info);
        return info;
    }

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zelvane.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
    }
}
