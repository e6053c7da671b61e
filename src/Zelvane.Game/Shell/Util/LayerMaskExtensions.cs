namespace Zelvane.Game;

public static class LayerMaskExtensions
{
    /// <summary>Whether the mask (one bit per engine layer) holds the layer; layers wrap at 32.</summary>
    public static bool ContainsLayer(this int mask, int layer) => (mask & (1 << (layer & 31))) != 0;
}
