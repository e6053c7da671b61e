using Zelvane.Platform;

namespace Zelvane.Game;

/// <summary>The ad network of the desktop build: house ads drawn on the engine's canvas, scripted by the ads setting.</summary>
public static class DesktopAds
{
    /// <summary>The network the running game made, for the developer options' mediation debugger; null before.</summary>
    public static IAdMediationService? Network { get; internal set; }

    /// <summary>
    /// A network whose answers reach the game through <paramref name="dispatcher"/>, after thread-pool latency, and
    /// whose script comes from ZELVANE_ADS or "ads.json" in the data folder.
    /// </summary>
    public static DesktopAdNetwork CreateNetwork(MainThreadDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        var log = AppEngine.Logs.GetLogger(nameof(DesktopAdNetwork));
        var settingsFile = AppEngine.DataFolder is { } folder ? Path.Combine(folder, AdNetworkSettings.SettingsFileName) : null;
        var script = AdNetworkSettings.Read(Environment.GetEnvironmentVariable, settingsFile, log);
        var network = new DesktopAdNetwork(script, new ThreadPoolAdScheduler(), dispatcher.Queue, new CanvasAdSurface(static () => AppEngine.Engine), log);
        Network = network;
        return network;
    }
}
