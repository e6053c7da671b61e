namespace Zelvane.Platform;

/// <summary>Called once with the answer: the id ("" when there is none), whether tracking is allowed, and an error text ("" when none).</summary>
public delegate void AdvertisingIdCallback(string advertisingId, bool trackingEnabled, string errorMsg);

/// <summary>The platform's advertising identifier, asked for asynchronously.</summary>
public interface IAdvertisingIdSource
{
    /// <summary>Asks for the id; <paramref name="callback"/> runs once on the main thread, possibly before this returns.</summary>
    void RequestAdvertisingIdentifier(AdvertisingIdCallback callback);
}
