namespace Zelvane.Game;

/// <summary>The remote configuration text cannot be used; the values read before the fault were applied.</summary>
public sealed class RemoteConfigException(string message) : Exception(message);
