namespace Zelvane.Game;

/// <summary>
/// A seeded random stream. Three live for the run: <see cref="App"/> for app logic, <see cref="View"/> for visual
/// variety and <see cref="Game"/> for the game, so drawing in one never shifts the others.
/// </summary>
public class RandomService
{
    private readonly Random _random;

    public RandomService(int seed)
        : this(new Random(seed))
    {
    }

    /// <summary>A stream over a given generator, for tests that script the draws.</summary>
    internal RandomService(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        _random = random;
    }

    public static RandomService App { get; set; } = null!;

    public static RandomService View { get; set; } = null!;

    public static RandomService Game { get; set; } = null!;

    public virtual bool Bool(float chance) => Float() < chance;

    /// <summary>0 ≤ n &lt; 2147483647.</summary>
    public virtual int Int() => _random.Next();

    /// <summary>0 ≤ n &lt; <paramref name="maxValue"/>; 0 gives 0, a negative bound throws.</summary>
    public virtual int Int(int maxValue) => _random.Next(maxValue);

    /// <summary><paramref name="minValue"/> ≤ n &lt; <paramref name="maxValue"/>; equal bounds give the bound, a reversed pair throws.</summary>
    public virtual int Int(int minValue, int maxValue) => _random.Next(minValue, maxValue);

    public virtual int Sign() => _random.Next(2) == 0 ? -1 : 1;

    /// <summary>
    /// 0 ≤ n &lt; 1. A double just below 1 rounds to 1 when narrowed to float; such draws are pulled back to the
    /// largest float below 1, so the bound holds.
    /// </summary>
    public virtual float Float()
    {
        var value = (float)_random.NextDouble();
        return value < 1f ? value : BelowOne;
    }

    public virtual float Float(float minValue, float maxValue) => minValue + (maxValue - minValue) * Float();

    /// <summary>An element of the list at <c>Int(0, count)</c>; an empty list throws.</summary>
    public virtual T Element<T>(IReadOnlyList<T> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        if (elements.Count == 0)
        {
            throw new ArgumentException("Cannot pick an element of an empty list.", nameof(elements));
        }

        return elements[Int(0, elements.Count)];
    }

    private const float BelowOne = 0.99999994f;
}
