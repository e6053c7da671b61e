using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>The configuration record of one skin; each skin type has its own record class.</summary>
public abstract class SkinData
{
    /// <summary>Unique among the skins; the key of the skin entity and of the saved lists.</summary>
    public string Id = "";

    /// <summary>Sort key within the unlock type; for level skins the level index that unlocks the skin.</summary>
    public int UnlockOrder;

    public SkinUnlockType UnlockType;

    /// <summary>The picture of the selector cell.</summary>
    public Sprite? Icon;
}
