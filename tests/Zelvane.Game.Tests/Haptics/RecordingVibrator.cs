/*
 * Stands in for the device's vibrator and keeps the requested pulse lengths in call order.
 */
using Zelvane.Platform;

namespace Zelvane.Game.Tests.Haptics;

internal sealed class RecordingVibrator(bool hasVibrator = true) : IVibrator
{
    public List<long> Pulses { get; } = [];

    public bool HasVibrator => hasVibrator;

    public void Vibrate(long milliseconds) => Pulses.Add(milliseconds);
}
