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
}
