namespace Zelvane.Game;

/// <summary>A configuration whose marked values the fetched remote configuration may overwrite.</summary>
public interface IRemoteConfig
{
    void ActivateFetched();
}
