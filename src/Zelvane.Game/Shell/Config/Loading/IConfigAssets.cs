using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>Resolves the asset names that configuration files give; null when there is no such asset.</summary>
public interface IConfigAssets
{
    AudioClip? LoadClip(string name);

    Mesh? LoadMesh(string name);

    Sprite? LoadSprite(string name);

    Texture2D? LoadTexture(string name);

    Font? LoadFont(string name);

    /// <summary>A video clip by name; the cross-promotion clips are drawn in code, whatever holds the other assets.</summary>
    VideoClip? LoadVideoClip(string name) => XpromoClips.Find(name);

    /// <summary>Why the last load of <paramref name="name"/> gave null although a file of that name is there
    /// ("path: reason"); null when there is simply no such asset, and always null for assets made in memory.</summary>
    string? FaultOf(string name) => null;

    /// <summary>The error for a name that loaded as null: the file's fault, or that there is no such asset.</summary>
    public static string Missing(IConfigAssets assets, string kind, string name) =>
        assets.FaultOf(name) is { } fault ? $"{kind} '{name}' cannot be used: {fault}" : $"there is no {kind} named '{name}'";
}
