namespace Zelvane.Game;

/// <summary>Readable pixels with the origin at the bottom-left, rows growing upward.</summary>
public interface IPixelSource
{
    int Width { get; }

    int Height { get; }

    Rgba GetPixel(int x, int y);
}
