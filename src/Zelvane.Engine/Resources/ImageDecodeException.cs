namespace Zelvane.Engine;

/// <summary>An image file that cannot be decoded; the message names the file and the reason.</summary>
public sealed class ImageDecodeException : Exception
{
    /// <summary>A failure to decode the bytes of <paramref name="source"/>; the message is "source: reason".</summary>
    public ImageDecodeException(string source, string reason)
        : base($"{source}: {reason}")
    {
        FilePath = source;
        Reason = reason;
    }

    /// <summary>The file (or other origin) of the bytes.</summary>
    public string FilePath { get; }

    /// <summary>What is wrong with the bytes, without the file name.</summary>
    public string Reason { get; }
}
