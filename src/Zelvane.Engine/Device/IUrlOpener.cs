namespace Zelvane.Engine;

/// <summary>Hands an already checked link to something that shows it.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
