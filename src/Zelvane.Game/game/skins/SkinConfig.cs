namespace Zelvane.Game;

/// <summary>The skin catalogue; entry 0 is the starter skin.</summary>
public sealed class SkinConfig
{
    public SkinConfig(IReadOnlyList<PlaceableSkinData> value) => Value = value;

    public IReadOnlyList<PlaceableSkinData> Value { get; }
}
