/*
 * Checks how TimeService words a time span and that it passes its clock and time scale through to
 * the provider it was given. A private provider with constant times keeps the results the same on
 * every run.
 */
using Xunit;

namespace Zelvane.Game.Tests.Shell;

public sealed class TimeServiceTests
{
    /// <summary>
    /// Rows sit on both sides of each unit boundary. Smaller units are cut, not rounded: 86399
    /// seconds is 23h 59m 59s and reads "23h 59m". Zero second units are still shown, days do not
    /// roll into a larger unit, and negative spans read "0s".
    /// </summary>
    public static TheoryData<double, string> Spans => new()
    {
        { 0, "0s" },
        { 42, "42s" },
        { 59, "59s" },
        { 59.9, "59s" },
        { 60, "1m 0s" },
        { 5 * 60 + 30, "5m 30s" },
        { 3599, "59m 59s" },
        { 3600, "1h 0m" },
        { 5 * 3600 + 30 * 60, "5h 30m" },
        { 86399, "23h 59m" },
        { 86400, "1d 0h" },
        { 2 * 86400 + 5 * 3600 + 59, "2d 5h" },
        { 400 * 86400, "400d 0h" },
        { -1, "0s" },
        { -90000, "0s" },
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void Readable_span_uses_its_two_largest_units(double seconds, string expected)
    {
        var service = new TimeService(new FixedTime());
        var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

        Assert.Equal(expected, service.GetReadableTimeSpan(start, start.AddSeconds(seconds)));
    }

    [Fact]
    public void Time_scale_and_clocks_go_through_the_provider()
    {
        var provider = new FixedTime();
        var service = new TimeService(provider);

        service.TimeScale = 0.5f;

        // Reads the provider, not the service, to show that the setter wrote through instead of
        // keeping a private copy.
        Assert.Equal(0.5f, provider.TimeScale);
        Assert.Equal(provider.UtcNow, service.UtcNow);
        Assert.Equal(1f / 60f, service.DeltaTime);
    }

    private sealed class FixedTime : ITimeProvider
    {
        public DateTime Now { get; } = new(2026, 1, 1, 13, 0, 0, DateTimeKind.Local);

        public DateTime UtcNow { get; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

        public float DeltaTime => 1f / 60f;

        public float TimeScale { get; set; } = 1f;

        public double UnscaledTime { get; set; }
    }
}
