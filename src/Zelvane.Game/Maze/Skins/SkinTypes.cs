namespace Zelvane.Game;

/// <summary>The members of <see cref="SkinType"/> in declaration order; every per-type rule runs over them.</summary>
public static class SkinTypes
{
    public static readonly SkinType[] All = Enum.GetValues<SkinType>();
}
