namespace Zelvane.Platform;

/// <summary>How a service's asynchronous call ended: success, or failure with the service's status.</summary>
public readonly record struct ServiceAnswer(bool Succeeded, string Status)
{
    public static ServiceAnswer Success { get; } = new(true, "");

    public static ServiceAnswer Failure(string status) => new(false, status);
}
