namespace Zelvane.Game;

public static class ListExtensions
{
    /// <summary>Shuffles in place with the game stream: the same stream gives the same order. n elements draw n − 1 numbers.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = list.Count;
        while (n > 1)
        {
            var k = RandomService.Game.Int(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
