namespace Zelvane.Platform;

/// <summary>What the mediation service reports when it has started.</summary>
public sealed record AdNetworkConfiguration(string NetworkName);
