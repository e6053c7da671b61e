namespace Zelvane.Game;

/// <summary>The configuration record of one skin; each skin type has its own record class.</summary>
public abstract class SkinData
{
}
