namespace Zelvane.Game;

/// <summary>The skin catalogue in configuration order; entry 0 is the starter skin.</summary>
public sealed class SkinConfig
{
    public SkinConfig(IReadOnlyList<PlaceableSkinData> value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Value = [.. value];
    }

    public PlaceableSkinData[] Value { get; }
}
