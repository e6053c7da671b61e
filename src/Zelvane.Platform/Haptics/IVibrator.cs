namespace Zelvane.Platform;

/// <summary>The device's vibrator, as the phone's system service offers it.</summary>
public interface IVibrator
{
    bool HasVibrator { get; }

    void Vibrate(long milliseconds);
}
