using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>The suite's current "config" value, as the game configuration reads it when activating.</summary>
internal sealed class SuiteRemoteValue(IAppServicesSuite suite) : IFetchedRemoteConfig
{
    public string? ConfigText => suite.GetRemoteConfigValue(InitFirebaseSystem.RemoteConfigKey);
}
