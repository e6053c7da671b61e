using System.Runtime.CompilerServices;

namespace Zelvane.Game.Tests.Shell;

/// <summary>Finds files of the checkout from this source file's place, wherever the build output goes.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string ShippedConfig => Path.Combine(Root, "src", "Zelvane.App", "assets", "config");

    public static string Palette => Path.Combine(Root, "tools", "levels", "palette.json");

    /// <summary>Where a window test saves a screenshot; the folder is made here, so no test relies on a script for it.</summary>
    public static string Artifact(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Root, "artifacts"));
        return Path.Combine(folder.FullName, name);
    }

    private static string FindRoot([CallerFilePath] string source = "")
    {
        var dir = new DirectoryInfo(Path.GetDirectoryName(source)!);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Zelvane.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("The checkout root (Zelvane.slnx) is not above " + source);
    }
}
