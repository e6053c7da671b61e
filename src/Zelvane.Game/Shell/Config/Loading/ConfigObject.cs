/*
 * Turns the fields of one JSON object into typed values. Each reading method looks its field up,
 * notes the name in _read, checks the kind of the value and, on a fault, adds an error and returns
 * a neutral value instead of throwing. Nested objects share the error list and the assets but keep
 * their own set of read names. Finish has to come after the last read of an object, since it
 * reports each field not read by then. Neutral values are only there to let reading continue;
 * ConfigurationLoader throws the gathered errors before it hands out a configuration.
 */
using System.Globalization;
using System.Text.Json;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// One JSON object of a configuration file, read field by field. A missing or malformed field is recorded with its
/// place ("game.json: SwipeDistance") and a neutral value is returned, so one load reports every fault.
/// </summary>
public sealed class ConfigObject
{
    /// <summary>
    /// A view into its JsonDocument, so reading must be over before that document is disposed;
    /// ConfigurationLoader disposes its documents at the end of the load.
    /// </summary>
    private readonly JsonElement _element;
    /// <summary>
    /// Shared with the nested objects, so one list gathers the faults of the whole load.
    /// </summary>
    private readonly ConfigErrors _errors;
    private readonly IConfigAssets _assets;
    /// <summary>
    /// Names that were looked up and found. Ordinal comparison matches the JSON lookup, so a field
    /// that differs only in case counts as unknown.
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public ConfigObject(JsonElement element, string place, ConfigErrors errors, IConfigAssets assets)
    {
        _element = element;
        Place = place;
        _errors = errors;
        _assets = assets;
    }

    /// <summary>Where this object sits: the file name, then the path inside it.</summary>
    public string Place { get; }

    /// <summary>
    /// A place ending in ".json" is the root of a file and takes a colon; deeper places take a dot.
    /// So "view.json" with "Skins" gives "view.json: Skins", and a field "A" inside that gives
    /// "view.json: Skins.A".
    /// </summary>
    public string FieldPlace(string name) => Place.EndsWith(".json", StringComparison.Ordinal) ? $"{Place}: {name}" : $"{Place}.{name}";

    public void Error(string name, string message) => _errors.Add(FieldPlace(name), message);

    public void Warn(string name, string message) => _errors.Warn(FieldPlace(name), message);

    /// <summary>
    /// Returns 0 for a missing or malformed field, so a caller's range check also sees that 0.
    /// </summary>
    public int Int(string name)
    {
        if (Take(name, JsonValueKind.Number, "a whole number") is { } value)
        {
            // Fails for fractions and for numbers beyond 32 bits, such as 2.5 or 3000000000.
            if (value.TryGetInt32(out var result))
            {
                return result;
            }

            Error(name, $"{value.GetRawText()} is not a 32-bit whole number");
        }

        return 0;
    }

    public float Float(string name)
    {
        if (Take(name, JsonValueKind.Number, "a number") is { } value)
        {
            var result = value.GetDouble();
            // A double can hold values a float cannot: 1e39 would turn into infinity in the cast,
            // so it is refused here.
            if (double.IsFinite(result) && Math.Abs(result) <= float.MaxValue)
            {
                return (float)result;
            }

            Error(name, $"{value.GetRawText()} is out of range");
        }

        return 0f;
    }

    public bool Bool(string name)
    {
        // Does its own lookup instead of calling Take, because Take matches one kind and JSON has
        // separate kinds for true and false.
        if (!_element.TryGetProperty(name, out var value))
        {
            Error(name, "is missing");
            return false;
        }

        _read.Add(name);
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Error(name, "must be true or false");
        return false;
    }

    /// <summary>
    /// An empty text in the file is accepted without an error and looks the same to the caller as a
    /// missing field, which is reported.
    /// </summary>
    public string String(string name) => Take(name, JsonValueKind.String, "a text") is { } value ? value.GetString()! : "";

    /// <summary>A text that may also be null.</summary>
    public string? OptionalString(string name)
    {
        // Null is handled before String, which would report it as the wrong kind. A field that is
        // absent altogether still goes to String and is an error.
        if (_element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Null)
        {
            _read.Add(name);
            return null;
        }

        return String(name);
    }

    public TEnum Enum<TEnum>(string name)
        where TEnum : struct, Enum
    {
        if (Take(name, JsonValueKind.String, "a name") is { } value)
        {
            var text = value.GetString()!;
            // Names only: a number would slip past the enumeration's defined values.
            if (System.Enum.IsDefined(typeof(TEnum), text) && System.Enum.TryParse<TEnum>(text, ignoreCase: false, out var result))
            {
                return result;
            }

            Error(name, $"'{text}' is not one of {string.Join(", ", System.Enum.GetNames<TEnum>())}");
        }

        // This is the enumeration's zero value, whether or not a member is defined for it.
        return default;
    }

    public Rgba Color(string name) => Take(name, JsonValueKind.String, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"") is { } value
        ? ParseColor(name, value.GetString()!)
        : default;

    public IReadOnlyList<Rgba> Colors(string name)
    {
        if (Take(name, JsonValueKind.Array, "a list of colours") is not { } value)
        {
            return [];
        }

        var colors = new List<Rgba>();
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The index counts faulty entries too, so the reported place matches the file: a
            // number as second entry of SpriteColors is reported as SpriteColors[1].
            var itemName = $"{name}[{index}]";
            if (item.ValueKind == JsonValueKind.String)
            {
                colors.Add(ParseColor(itemName, item.GetString()!));
            }
            else
            {
                // The entry is left out, so the list becomes shorter than the one in the file; the
                // recorded error keeps it from being used.
                Error(itemName, "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
            }

            index++;
        }

        return colors;
    }

    public Vec2 Vec2(string name)
    {
        if (Take(name, JsonValueKind.Array, "a pair of numbers [x, y]") is { } value)
        {
            // The length is tested first, because indexing past the end of a JSON array throws.
            if (value.GetArrayLength() == 2
                && value[0].ValueKind == JsonValueKind.Number
                && value[1].ValueKind == JsonValueKind.Number)
            {
                var (x, y) = (value[0].GetDouble(), value[1].GetDouble());
                // Compared as doubles before the cast, so a number too large for a float becomes
                // an error and not an infinity.
                if (Math.Abs(x) <= float.MaxValue && Math.Abs(y) <= float.MaxValue)
                {
                    return new Vec2((float)x, (float)y);
                }

                Error(name, $"{value.GetRawText()} is out of range");
                return default;
            }

            Error(name, "must be a pair of numbers [x, y]");
        }

        return default;
    }

    public ConfigObject Object(string name)
    {
        var place = FieldPlace(name);
        if (Take(name, JsonValueKind.Object, "an object") is { } value)
        {
            return new ConfigObject(value, place, _errors, _assets);
        }

        // An empty object lets the caller's reader carry on without a null test; the fields it
        // requires are then reported as missing under the same place.
        return new ConfigObject(EmptyObject, place, _errors, _assets);
    }

    /// <summary>
    /// Callers have to call Finish on each object themselves to have unknown fields reported;
    /// ReadObjects does that for them.
    /// </summary>
    public IReadOnlyList<ConfigObject> Objects(string name)
    {
        if (Take(name, JsonValueKind.Array, "a list of objects") is not { } value)
        {
            return [];
        }

        var objects = new List<ConfigObject>();
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            var itemName = $"{name}[{index}]";
            if (item.ValueKind == JsonValueKind.Object)
            {
                objects.Add(new ConfigObject(item, FieldPlace(itemName), _errors, _assets));
            }
            else
            {
                Error(itemName, "must be an object");
            }

            index++;
        }

        return objects;
    }

    /// <summary>A sound by asset name; null stands for no sound. An unknown name is an error, not a silent gap.</summary>
    public AudioClip? Clip(string name) => Asset(name, "sound", _assets.LoadClip);

    /// <summary>
    /// As for the other single assets, null or an empty name means none, and a name that cannot be
    /// loaded is an error.
    /// </summary>
    public Mesh? Mesh(string name) => Asset(name, "mesh", _assets.LoadMesh);

    public Sprite? Sprite(string name) => Asset(name, "image", _assets.LoadSprite);

    public Texture2D? Texture(string name) => Asset(name, "image", _assets.LoadTexture);

    public Font? Font(string name) => Asset(name, "font", _assets.LoadFont);

    /// <summary>A video clip by asset name; null stands for no clip.</summary>
    public VideoClip? VideoClip(string name) => Asset(name, "video clip", _assets.LoadVideoClip);

    /// <summary>A list of images by asset name; every entry must name an image.</summary>
    public IReadOnlyList<Sprite> Sprites(string name)
    {
        if (Take(name, JsonValueKind.Array, "a list of image names") is not { } value)
        {
            return [];
        }

        var sprites = new List<Sprite>();
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            var itemName = $"{name}[{index}]";
            // An empty name is an error here, while Asset takes it to mean no asset.
            if (item.ValueKind != JsonValueKind.String || item.GetString() is not { Length: > 0 } assetName)
            {
                Error(itemName, "must be an image name");
            }
            else if (_assets.LoadSprite(assetName) is { } sprite)
            {
                sprites.Add(sprite);
            }
            else
            {
                Error(itemName, IConfigAssets.Missing(_assets, "image", assetName));
            }

            index++;
        }

        return sprites;
    }

    /// <summary>An easing by name ("OutBack") or a curve as keys [time, value, in tangent, out tangent].</summary>
    public Easing Easing(string name)
    {
        if (!_element.TryGetProperty(name, out var value))
        {
            Error(name, "is missing");
            return Ease.OutQuad;
        }

        _read.Add(name);
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString()!;
            // Unset is a defined member but is refused as a setting. Both checks respect case, so
            // "outback" does not pass for "OutBack".
            if (text != nameof(Ease.Unset) && System.Enum.IsDefined(typeof(Ease), text) && System.Enum.TryParse<Ease>(text, out var ease))
            {
                return ease;
            }

            Error(name, $"'{text}' is not an easing; use one of {string.Join(", ", System.Enum.GetNames<Ease>().Where(n => n != nameof(Ease.Unset)))} or a list of curve keys");
            return Ease.OutQuad;
        }

        // An empty list skips this block and ends in the general error below.
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() > 0)
        {
            var keys = new List<CurveKey>();
            foreach (var key in value.EnumerateArray())
            {
                if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() is < 2 or > 4
                    || key.EnumerateArray().Any(part => part.ValueKind != JsonValueKind.Number))
                {
                    Error(name, "curve keys must be [time, value] or [time, value, in tangent, out tangent]");
                    // The first malformed key ends the reading, so one curve reports at most one
                    // such error, unlike the lists of colours or images.
                    return Ease.OutQuad;
                }

                var parts = key.EnumerateArray().Select(part => (float)part.GetDouble()).ToArray();
                // Tangents left out count as 0, so [0.5, 1] becomes the key (0.5, 1, 0, 0).
                keys.Add(new CurveKey(parts[0], parts[1], parts.Length > 2 ? parts[2] : 0f, parts.Length > 3 ? parts[3] : 0f));
            }

            // The curve's constructor can refuse the keys as a set; its message becomes an error
            // of this field, so the load goes on.
            try
            {
                return new EaseCurve([.. keys]);
            }
            catch (ArgumentException e)
            {
                Error(name, e.Message);
                return Ease.OutQuad;
            }
        }

        Error(name, "must be an easing name or a list of curve keys");
        return Ease.OutQuad;
    }

    /// <summary>
    /// Neither marks the field as read nor reports it missing. A field whose value is null counts
    /// as present.
    /// </summary>
    public bool Has(string name) => _element.TryGetProperty(name, out _);

    /// <summary>Hands a field to a reader of its own, with this object's errors and assets.</summary>
    public T Custom<T>(string name, Func<JsonElement, string, ConfigErrors, IConfigAssets, T> read, T missing)
    {
        ArgumentNullException.ThrowIfNull(read);
        if (!_element.TryGetProperty(name, out var value))
        {
            Error(name, "is missing");
            return missing;
        }

        // Marks the whole field as read without checking its kind, so the given reader has to
        // check the kind and report unknown names inside.
        _read.Add(name);
        return read(value, FieldPlace(name), _errors, _assets);
    }

    /// <summary>Reads each object of a list field, then reports the fields of each that nobody read.</summary>
    public List<T> ReadObjects<T>(string name, Func<ConfigObject, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        var values = new List<T>();
        foreach (var item in Objects(name))
        {
            // The argument is evaluated first, so the read is complete before Finish looks for
            // fields left over.
            values.Add(item.Finish(read(item)));
        }

        return values;
    }

    /// <summary>Reports the fields nobody read and hands back what was read from this object.</summary>
    public T Finish<T>(T read)
    {
        Finish();
        return read;
    }

    /// <summary>Reports the fields nobody read, which are most often misspelt names.</summary>
    public void Finish()
    {
        // Covers only this object's own fields; a nested object needs its own Finish call. Called
        // too early, it would report valid fields as unknown.
        foreach (var property in _element.EnumerateObject())
        {
            if (!_read.Contains(property.Name))
            {
                Error(property.Name, "is not a known field");
            }
        }
    }

    /// <summary>
    /// Clone detaches the element from its document, so it stays usable for the life of the
    /// process.
    /// </summary>
    private static readonly JsonElement EmptyObject = JsonDocument.Parse("{}").RootElement.Clone();

    private T? Asset<T>(string name, string kind, Func<string, T?> load)
        where T : class
    {
        // A missing or non-text field is reported in this call and comes back empty, so the test
        // below returns without adding a second error.
        var assetName = OptionalString(name);
        if (string.IsNullOrEmpty(assetName))
        {
            return null;
        }

        var asset = load(assetName);
        if (asset is null)
        {
            Error(name, IConfigAssets.Missing(_assets, kind, assetName));
        }

        return asset;
    }

    /// <summary>
    /// Shared first step of most readers: gives the value only if the field exists with exactly
    /// this kind, and otherwise records one error and returns null. A JSON null counts as the wrong
    /// kind.
    /// </summary>
    private JsonElement? Take(string name, JsonValueKind kind, string what)
    {
        if (!_element.TryGetProperty(name, out var value))
        {
            Error(name, "is missing");
            return null;
        }

        // Marked before the kind is checked, so a field of the wrong kind is not also reported by
        // Finish as unknown.
        _read.Add(name);
        if (value.ValueKind != kind)
        {
            Error(name, $"must be {what}");
            return null;
        }

        return value;
    }

    private Rgba ParseColor(string name, string text)
    {
        // The length includes the '#', leaving six or eight hex digits, which fit a uint.
        // AllowHexSpecifier permits no sign, spaces or "0x" prefix.
        if (text.Length is 7 or 9 && text[0] == '#'
            && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            if (text.Length == 7)
            {
                // Six digits carry no alpha, so they move up one byte and the alpha becomes 255:
                // "#FF8000" turns from 0x00FF8000 into 0xFF8000FF.
                bits = (bits << 8) | 0xFF;
            }

            // Each cast keeps the lowest byte after the shift, so 0xFF8000FF gives red 255, green
            // 128, blue 0 and alpha 255.
            return Rgba.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        }

        Error(name, $"'{text}' is not a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        return default;
    }
}
