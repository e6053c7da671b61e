/*
 * Holds the names under which seen, unlocked and selected skins are saved; changing one leaves
 * progress stored under the old name unread.
 */
namespace Zelvane.Game;

/// <summary>The preference keys of the skins.</summary>
public static class SkinKeys
{
    public const string Seen = "Game.Skin.Seen";

    public const string Unlocked = "Game.Skin.Unlocked";

    private static readonly string[] SelectedKeys = BuildSelectedKeys();

    /// <summary>"Game.Skin.Selected." plus the type's name.</summary>
    public static string Selected(SkinType type)
    {
        // The index in SkinTypes.All is also the index of the prebuilt key; a type not listed
        // there gives -1 and has its key built per call.
        var index = Array.IndexOf(SkinTypes.All, type);
        return index >= 0 ? SelectedKeys[index] : "Game.Skin.Selected." + type;
    }

    private static string[] BuildSelectedKeys()
    {
        var keys = new string[SkinTypes.All.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = "Game.Skin.Selected." + SkinTypes.All[i];
        }

        return keys;
    }
}
