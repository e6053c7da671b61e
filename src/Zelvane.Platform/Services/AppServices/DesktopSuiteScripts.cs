namespace Zelvane.Platform;

/// <summary>How the desktop suite answers its two asynchronous calls.</summary>
public sealed record DesktopSuiteScripts
{
    public ServiceScript DependencyCheck { get; init; } = ServiceScript.Succeed;

    public ServiceScript Fetch { get; init; } = ServiceScript.Succeed;
}
