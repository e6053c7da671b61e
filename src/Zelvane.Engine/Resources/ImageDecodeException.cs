namespace Zelvane.Engine;

/// <summary>An image file that cannot be decoded; the message names the file and the reason.</summary>
public sealed class ImageDecodeException : Exception
{
    public ImageDecodeException(string source, string reason)
        : base($"{source}: {reason}")
    {
        FilePath = source;
        Reason = reason;
    }

    /// <summary>The file (or other origin) of the bytes.</summary>
    public string FilePath { get; }

    public string Reason { get; }
}
