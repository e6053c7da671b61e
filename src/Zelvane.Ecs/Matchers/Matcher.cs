using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Zelvane.Ecs;

/// <summary>
/// Selects entities by the component numbers they must all have, of which they need one, and which they must not
/// have. Immutable apart from the names used in its text form, so a cached matcher can be shared freely; equal
/// number sets make equal matchers, and equal matchers share one group.
/// </summary>
public sealed class Matcher<TEntity> : IAllOfMatcher<TEntity>
    where TEntity : Entity
{
    private readonly int[] _allOf;
    private readonly int[] _anyOf;
    private readonly int[] _noneOf;
    private readonly int _hash;

    // Numbers this high are matched slot by slot: their masks would be large and no context has that many components.
    private const int MaskedBelow = 4096;

    // The three number sets as bit masks over an entity's filled slots, split as the entity splits them (see
    // Entity.LowMask), and the highest number of all: an entity with fewer slots is checked slot by slot so that its
    // range error is raised as before.
    private readonly ulong _allOfLow;
    private readonly ulong _anyOfLow;
    private readonly ulong _noneOfLow;
    private readonly ulong[] _allOfHigh = [];
    private readonly ulong[] _anyOfHigh = [];
    private readonly ulong[] _noneOfHigh = [];
    private readonly bool _wide;
    private readonly int _highest = int.MaxValue;
    private int[]? _indices;
    private string[]? _componentNames;
    private string? _text;

    private Matcher(int[] allOf, int[] anyOf, int[] noneOf, string[]? componentNames)
    {
        _allOf = allOf;
        _anyOf = anyOf;
        _noneOf = noneOf;
        _componentNames = componentNames;
        _hash = HashCode.Combine(Hash(allOf), Hash(anyOf), Hash(noneOf));
        var highest = Math.Max(Highest(allOf), Math.Max(Highest(anyOf), Highest(noneOf)));
        if (highest < MaskedBelow)
        {
            (_allOfLow, _allOfHigh) = Mask(allOf);
            (_anyOfLow, _anyOfHigh) = Mask(anyOf);
            (_noneOfLow, _noneOfHigh) = Mask(noneOf);
            _wide = highest >= 64;
            _highest = highest;
        }
    }

    /// <inheritdoc/>
    public int[] Indices => _indices ??= Merge(Merge(_allOf, _anyOf), _noneOf);

    /// <inheritdoc/>
    public int[] AllOfIndices => _allOf;

    /// <inheritdoc/>
    public int[] AnyOfIndices => _anyOf;

    /// <inheritdoc/>
    public int[] NoneOfIndices => _noneOf;

    /// <inheritdoc/>
    public string[]? ComponentNames
    {
        get => _componentNames;
        set
        {
            _componentNames = value;
            _text = null;
        }
    }

    /// <summary>
    /// A matcher of entities that have every one of <paramref name="indices"/>; repeats and order do not matter.
    /// </summary>
    /// <exception cref="EcsException">The list is null or holds a negative number.</exception>
    public static IAllOfMatcher<TEntity> AllOf(params int[] indices) =>
        new Matcher<TEntity>(Normalize(indices), [], [], null);

    /// <summary>
    /// A matcher of entities that have every number of <paramref name="matchers"/>; it takes the first names it finds.
    /// </summary>
    /// <exception cref="EcsException">
    /// The list or a matcher is null, or a matcher has an any-of or none-of part.
    /// </exception>
    public static IAllOfMatcher<TEntity> AllOf(params IMatcher<TEntity>[] matchers) =>
        new Matcher<TEntity>(IndicesOf(matchers), [], [], NamesOf(matchers));

    /// <summary>A matcher of entities that have at least one of <paramref name="indices"/>.</summary>
    /// <exception cref="EcsException">The list is null or holds a negative number.</exception>
    public static IAnyOfMatcher<TEntity> AnyOf(params int[] indices) =>
        new Matcher<TEntity>([], Normalize(indices), [], null);

    /// <summary>A matcher of entities that have at least one number of <paramref name="matchers"/>.</summary>
    /// <exception cref="EcsException">
    /// The list or a matcher is null, or a matcher has an any-of or none-of part.
    /// </exception>
    public static IAnyOfMatcher<TEntity> AnyOf(params IMatcher<TEntity>[] matchers) =>
        new Matcher<TEntity>([], IndicesOf(matchers), [], NamesOf(matchers));

    IAnyOfMatcher<TEntity> IAllOfMatcher<TEntity>.AnyOf(params int[] indices) =>
        new Matcher<TEntity>(_allOf, Merge(_anyOf, Normalize(indices)), _noneOf, _componentNames);

    IAnyOfMatcher<TEntity> IAllOfMatcher<TEntity>.AnyOf(params IMatcher<TEntity>[] matchers) =>
        new Matcher<TEntity>(_allOf, Merge(_anyOf, IndicesOf(matchers)), _noneOf, _componentNames ?? NamesOf(matchers));

    /// <inheritdoc/>
    /// <exception cref="EcsException">The list is null or holds a negative number.</exception>
    public INoneOfMatcher<TEntity> NoneOf(params int[] indices) =>
        new Matcher<TEntity>(_allOf, _anyOf, Merge(_noneOf, Normalize(indices)), _componentNames);

    /// <inheritdoc/>
    /// <exception cref="EcsException">
    /// The list or a matcher is null, or a matcher has an any-of or none-of part.
    /// </exception>
    public INoneOfMatcher<TEntity> NoneOf(params IMatcher<TEntity>[] matchers) =>
        new Matcher<TEntity>(_allOf, _anyOf, Merge(_noneOf, IndicesOf(matchers)), _componentNames ?? NamesOf(matchers));

    /// <summary>
    /// Whether <paramref name="entity"/> has all the all-of numbers, one of the any-of numbers and none of the none-of
    /// numbers.
    /// </summary>
    /// <exception cref="EcsException">A number is out of range for the entity.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Matches(TEntity entity)
    {
        if (entity is null)
        {
            return false;
        }

        return TryMatchByMasks(entity, out var matches) ? matches : MatchesSlotBySlot(entity);
    }

    /// <summary>
    /// Matches by the bit masks when they cover the entity's slots; false when it must be matched slot by slot (the
    /// entity has fewer slots than the matcher's highest number, or the numbers are too high for masks).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool TryMatchByMasks(TEntity entity, out bool matches)
    {
        if (_highest >= entity.TotalComponents)
        {
            matches = false;
            return false;
        }

        var low = entity.LowMask;
        if ((low & _allOfLow) != _allOfLow || (low & _noneOfLow) != 0)
        {
            matches = false;
            return true;
        }

        var any = (low & _anyOfLow) != 0;
        matches = _wide ? MatchesHigh(entity.HighMask, any) : any || _anyOf.Length == 0;
        return true;
    }

    private bool MatchesSlotBySlot(TEntity entity) =>
        (_allOf.Length == 0 || entity.HasComponents(_allOf))
            && (_anyOf.Length == 0 || entity.HasAnyComponent(_anyOf))
            && (_noneOf.Length == 0 || !entity.HasAnyComponent(_noneOf));

    /// <summary>The all-of numbers below 64 as bits.</summary>
    internal ulong AllOfLow => _allOfLow;

    /// <summary>The none-of numbers below 64 as bits.</summary>
    internal ulong NoneOfLow => _noneOfLow;

    /// <summary>The any-of numbers below 64 as bits.</summary>
    internal ulong AnyOfLow => _anyOfLow;

    /// <summary>
    /// The highest number of all (−1 for none) when the masks hold every number, otherwise int.MaxValue; an entity
    /// with no more slots than this is matched slot by slot.
    /// </summary>
    internal int MaskedHighest => _highest;

    // The words from slot 64 on, once the low word passed; the entity has at least as many words as the matcher.
    internal bool MatchesHigh(ulong[] filled, bool any)
    {
        var allOf = _allOfHigh;
        for (var i = 0; i < allOf.Length; i++)
        {
            if ((filled[i] & allOf[i]) != allOf[i])
            {
                return false;
            }
        }

        var noneOf = _noneOfHigh;
        for (var i = 0; i < noneOf.Length; i++)
        {
            if ((filled[i] & noneOf[i]) != 0)
            {
                return false;
            }
        }

        var anyOf = _anyOfHigh;
        for (var i = 0; i < anyOf.Length && !any; i++)
        {
            any = (filled[i] & anyOf[i]) != 0;
        }

        return any || _anyOf.Length == 0;
    }

    /// <summary>Equal when the three number sets are equal; the names do not count.</summary>
    public override bool Equals(object? obj) =>
        obj is Matcher<TEntity> other
        && other._hash == _hash
        && _allOf.AsSpan().SequenceEqual(other._allOf)
        && _anyOf.AsSpan().SequenceEqual(other._anyOf)
        && _noneOf.AsSpan().SequenceEqual(other._noneOf);

    /// <summary>A hash of the three number sets, fixed for the matcher's life.</summary>
    public override int GetHashCode() => _hash;

    /// <summary>
    /// Like "AllOf(Position, Velocity).NoneOf(Frozen)", with component names when known and numbers otherwise.
    /// </summary>
    public override string ToString() => _text ??= BuildText();

    private string BuildText()
    {
        var text = new StringBuilder();
        if (_allOf.Length > 0 || (_anyOf.Length == 0 && _noneOf.Length == 0))
        {
            AppendPart(text, "AllOf", _allOf);
        }

        if (_anyOf.Length > 0)
        {
            AppendPart(text, "AnyOf", _anyOf);
        }

        if (_noneOf.Length > 0)
        {
            AppendPart(text, "NoneOf", _noneOf);
        }

        return text.ToString();
    }

    private void AppendPart(StringBuilder text, string part, int[] indices)
    {
        if (text.Length > 0)
        {
            text.Append('.');
        }

        text.Append(part).Append('(');
        for (var i = 0; i < indices.Length; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            var index = indices[i];
            if (_componentNames is not null && index < _componentNames.Length)
            {
                text.Append(_componentNames[index]);
            }
            else
            {
                text.Append(index.ToString(CultureInfo.InvariantCulture));
            }
        }

        text.Append(')');
    }

    private static int[] Normalize(int[] indices)
    {
        if (indices is null)
        {
            throw new EcsException("Cannot make a matcher from a null list of component numbers!");
        }

        for (var i = 0; i < indices.Length; i++)
        {
            if (indices[i] < 0)
            {
                throw new EcsException(
                    "Cannot make a matcher with the component number " + indices[i] + "!",
                    "Component numbers start at 0.");
            }
        }

        var result = (int[])indices.Clone();
        Array.Sort(result);
        var count = 0;
        for (var i = 0; i < result.Length; i++)
        {
            if (count == 0 || result[count - 1] != result[i])
            {
                result[count++] = result[i];
            }
        }

        return count == result.Length ? result : result.AsSpan(0, count).ToArray();
    }

    private static int[] Merge(int[] first, int[] second)
    {
        if (second.Length == 0)
        {
            return first;
        }

        if (first.Length == 0)
        {
            return second;
        }

        var all = new int[first.Length + second.Length];
        first.CopyTo(all, 0);
        second.CopyTo(all, first.Length);
        return Normalize(all);
    }

    /// <summary>
    /// The all-of numbers of the given matchers. Their any-of or none-of parts cannot be carried into another
    /// matcher without changing what they mean, so such matchers are refused.
    /// </summary>
    private static int[] IndicesOf(IMatcher<TEntity>[] matchers)
    {
        if (matchers is null)
        {
            throw new EcsException("Cannot make a matcher from a null list of matchers!");
        }

        var all = new List<int>();
        for (var i = 0; i < matchers.Length; i++)
        {
            var matcher = matchers[i] ?? throw new EcsException(
                "Cannot make a matcher from a null matcher!",
                "Every matcher in the list must exist.");
            if (matcher is ICompoundMatcher<TEntity> compound)
            {
                if (compound.AnyOfIndices.Length > 0 || compound.NoneOfIndices.Length > 0)
                {
                    throw new EcsException(
                        "Cannot combine the matcher " + matcher + " into another matcher!",
                        "Only matchers made of all-of numbers can be combined; narrow the result with AnyOf or NoneOf instead.");
                }

                all.AddRange(compound.AllOfIndices);
            }
            else
            {
                all.AddRange(matcher.Indices);
            }
        }

        return Normalize(all.ToArray());
    }

    private static string[]? NamesOf(IMatcher<TEntity>[] matchers)
    {
        if (matchers is null)
        {
            return null;
        }

        for (var i = 0; i < matchers.Length; i++)
        {
            if (matchers[i]?.ComponentNames is { } names)
            {
                return names;
            }
        }

        return null;
    }

    // The numbers are sorted, so the last is the highest.
    private static int Highest(int[] indices) => indices.Length == 0 ? -1 : indices[^1];

    private static (ulong Low, ulong[] High) Mask(int[] indices)
    {
        var low = 0UL;
        var high = new ulong[Math.Max(0, ((Highest(indices) + 64) >> 6) - 1)];
        for (var i = 0; i < indices.Length; i++)
        {
            var index = indices[i];
            if (index < 64)
            {
                low |= 1UL << index;
            }
            else
            {
                high[(index >> 6) - 1] |= 1UL << index;
            }
        }

        return (low, high);
    }

    private static int Hash(int[] indices)
    {
        var hash = new HashCode();
        hash.Add(indices.Length);
        for (var i = 0; i < indices.Length; i++)
        {
            hash.Add(indices[i]);
        }

        return hash.ToHashCode();
    }
}
