using Zelvane.Engine;

namespace Zelvane.Game.Tests.Skins;

/// <summary>Resolves names as the game will for skins: meshes and skin textures from their catalogues.</summary>
internal sealed class CatalogueAssets : IConfigAssets
{
    public AudioClip? LoadClip(string name) => null;

    public Mesh? LoadMesh(string name) => UnitMeshes.Find(name);

    public Sprite? LoadSprite(string name) => null;

    public Texture2D? LoadTexture(string name) => SkinTextures.Find(name);

    public Zelvane.Engine.Font? LoadFont(string name) => null;

    public string? FaultOf(string name) => null;
}
