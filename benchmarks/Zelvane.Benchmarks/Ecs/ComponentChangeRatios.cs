using System.Diagnostics;
using System.Globalization;

namespace Zelvane.Benchmarks.Ecs;

/// <summary>
/// The component change benchmarks side by side in one run, in interleaved rounds so a busy machine slows them
/// alike: the median time per change of each over the rounds, and its ratio to the plain array store.
/// Run with <c>-- ecs-ratios</c>.
/// </summary>
internal static class ComponentChangeRatios
{
    private const int Rounds = 41;
    private const int PerRound = 200_000;

    public static void Run()
    {
        var bench = new ComponentChangeBenchmarks();
        bench.Setup();
        (string Name, Action Change)[] cases =
        [
            ("ArrayStore", bench.ArrayStore),
            ("Replace", bench.Replace),
            ("FlagSetUnset", bench.FlagSetUnset),
            ("AddRemove", bench.AddRemove),
            ("CreateDestroy", bench.CreateDestroy),
        ];
        var samples = cases.Select(_ => new List<double>()).ToArray();
        for (var round = 0; round < Rounds; round++)
        {
            for (var c = 0; c < cases.Length; c++)
            {
                var change = cases[c].Change;
                var start = Stopwatch.GetTimestamp();
                for (var i = 0; i < PerRound; i++)
                {
                    change();
                }

                samples[c].Add(Stopwatch.GetElapsedTime(start).TotalNanoseconds / PerRound);
            }
        }

        var medians = samples.Select(s => s.Order().ElementAt(s.Count / 2)).ToArray();
        Console.WriteLine("| change | median ns | ratio to the array store |");
        Console.WriteLine("|---|---:|---:|");
        for (var c = 0; c < cases.Length; c++)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {cases[c].Name} | {medians[c]:F2} | {medians[c] / medians[0]:F1}× |"));
        }
    }
}
