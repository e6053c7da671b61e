namespace Zelvane.Engine;

/// <summary>Hands an already checked link to something that shows it.</summary>
public interface IUrlOpener
{
    /// <summary>Shows <paramref name="url"/>; may throw when it cannot, and the caller reports that.</summary>
    void Open(Uri url);
}
