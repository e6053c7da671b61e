namespace Zelvane.Platform;

/// <summary>The platform's locale plug-in: the device's country code.</summary>
public interface ILocalePlugin
{
    /// <summary>The upper-case country code of the device, or "" when it is unknown.</summary>
    string GetCountry();

    /// <summary>Where the last answer of <see cref="GetCountry"/> came from, for the log.</summary>
    string Source { get; }
}
