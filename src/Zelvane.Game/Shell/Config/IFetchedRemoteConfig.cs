namespace Zelvane.Game;

/// <summary>The remote configuration as last activated: one JSON object as text, or null when there is none.</summary>
public interface IFetchedRemoteConfig
{
    string? ConfigText { get; }
}
