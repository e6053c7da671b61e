namespace Zelvane.App.Tests;

/// <summary>A throwaway copy of the built game, so a test can break its files without touching the real build.</summary>
internal sealed class AppCopy : IDisposable
{
    public AppCopy()
    {
        var from = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, Root, StringComparison.Ordinal));
        }

        Directory.CreateDirectory(Root);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, Root, StringComparison.Ordinal));
        }
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "zelvane-app-copy-" + Guid.NewGuid().ToString("N"));

    public string Assets => Path.Combine(Root, "assets");

    /// <summary>Runs this copy's executable instead of the built one.</summary>
    public void Use(System.Diagnostics.ProcessStartInfo info) => info.ArgumentList[0] = Path.Combine(Root, "Zelvane.dll");

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
