using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// The texts of the interface language over the base texts: a lookup takes the language's text, else the base
/// text, else the key itself. Placeholders "${Key}" in a text take the value of that key from the same table, once.
/// Text labels re-localise when it is replaced.
/// </summary>
[App]
[Unique]
[ComponentName("Localization")]
[Event(EventTarget.Any, EventType.Added)]
public sealed partial class Localization
{
    private static readonly Dictionary<string, string> NoTexts = new(StringComparer.Ordinal);

    private readonly IReadOnlyDictionary<string, string> _baseStrings;
    private readonly IReadOnlyDictionary<string, string> _strings;

    /// <summary>Parses both texts; an entry without "=" fails with "Invalid key: " and the entry.</summary>
    /// <param name="baseStrings">The "base" text, which should hold every key.</param>
    /// <param name="strings">The language's text; null counts as the empty text.</param>
    public Localization(string baseStrings, string? strings)
        : this(PropertiesText.Parse(baseStrings ?? throw new ArgumentNullException(nameof(baseStrings))), strings is null ? NoTexts : PropertiesText.Parse(strings))
    {
    }

    /// <summary>Over tables parsed already (the localisation system parses leniently and reports what it skips).</summary>
    public Localization(IReadOnlyDictionary<string, string> baseStrings, IReadOnlyDictionary<string, string>? strings)
    {
        _baseStrings = baseStrings ?? throw new ArgumentNullException(nameof(baseStrings));
        _strings = strings ?? NoTexts;
    }

    /// <summary>The keys of the base texts.</summary>
    public IEnumerable<string> Keys => _baseStrings.Keys;

    /// <summary>The language's text of <paramref name="key"/>, else the base text, else the key itself.</summary>
    public string this[string key]
    {
        get
        {
            ArgumentNullException.ThrowIfNull(key);
            if (_strings.TryGetValue(key, out var value))
            {
                return PropertiesText.Expand(value, _strings);
            }

            return _baseStrings.TryGetValue(key, out value) ? PropertiesText.Expand(value, _baseStrings) : key;
        }
    }
}
