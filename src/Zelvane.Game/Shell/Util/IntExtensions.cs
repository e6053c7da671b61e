namespace Zelvane.Game;

public static class IntExtensions
{
    /// <summary>Whether n is start, start + interval, start + 2·interval, ...; an interval of 0 admits start alone.</summary>
    public static bool IsInIntervalSequence(this int n, int start, int interval) =>
        n >= start && (interval == 0 ? n == start : (n - start) % interval == 0);

    /// <summary>The position of n in that sequence, or −1 when it is not in it.</summary>
    public static int GetIndexInIntervalSequence(this int n, int start, int interval)
    {
        if (!n.IsInIntervalSequence(start, interval))
        {
            return -1;
        }

        return interval == 0 ? 0 : (n - start) / interval;
    }
}
