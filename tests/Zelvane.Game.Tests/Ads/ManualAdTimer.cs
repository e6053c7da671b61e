namespace Zelvane.Game.Tests.Ads;

/// <summary>Unscaled delayed calls on a clock the test moves; calls fall due in time order, ties in order of asking.</summary>
internal sealed class ManualAdTimer : IAdTimer
{
    private readonly List<(double Due, int Order, Action Action)> _calls = [];
    private int _order;

    public double Now { get; private set; }

    public int Waiting => _calls.Count;

    public void After(float seconds, Action action) => _calls.Add((Now + seconds, _order++, action));

    /// <summary>Moves the clock on, running every call that falls due on the way (also those asked for meanwhile).</summary>
    public void Advance(double seconds)
    {
        var end = Now + seconds;
        while (true)
        {
            var next = -1;
            for (var i = 0; i < _calls.Count; i++)
            {
                if (_calls[i].Due <= end && (next < 0 || (_calls[i].Due, _calls[i].Order).CompareTo((_calls[next].Due, _calls[next].Order)) < 0))
                {
                    next = i;
                }
            }

            if (next < 0)
            {
                break;
            }

            var call = _calls[next];
            _calls.RemoveAt(next);
            Now = Math.Max(Now, call.Due);
            call.Action();
        }

        Now = end;
    }
}
