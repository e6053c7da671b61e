namespace Zelvane.Engine;

/// <summary>
/// Named resources: code-built templates, and files anywhere under the assets folder found by file name without
/// extension (PNG images, WAV/OGG clips, text). Missing names give null; bad names give null with a warning, and so
/// does a file that is there but cannot be read or decoded (the warning and the load's fault say why). Files are read
/// once and kept, failures too: a later load of the same name gives the same result. The folder is indexed at the
/// first file load, so files added afterwards are not found; of two files with one name, the first by ordinal path
/// wins.
/// </summary>
public sealed class Resources
{
    private static readonly string[] TextExtensions = [".txt", ".json", ".properties", ".csv", ".xml"];
    private static readonly string[] ImageExtensions = [".png"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];

    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Name, ResourceKind Kind), string> _files = [];
    private readonly Dictionary<(string Name, ResourceKind Kind), object?> _loaded = [];
    private readonly Dictionary<(string Name, ResourceKind Kind), string> _faults = [];
    private readonly string? _root;
    private readonly IAudioBackend _audio;
    private readonly Logger _log;
    private Task<Dictionary<string, (object? Result, string? Fault)>>? _decodedAhead;
    private bool _indexed;

    internal Resources(EngineHost engine, string? assetsDirectory, IAudioBackend audio)
    {
        _root = assetsDirectory is null ? null : Path.GetFullPath(assetsDirectory);
        _audio = audio;
        _log = engine.LogHub.GetLogger("Resources");
    }

    /// <summary>The full path of the assets folder, or null when the engine has no file resources.</summary>
    public string? AssetsDirectory => _root;

    /// <summary>Makes a code-built template loadable under <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">The name is not a valid resource name.</exception>
    /// <exception cref="ArgumentNullException">The builder is null.</exception>
    /// <exception cref="InvalidOperationException">A template of that name is registered already.</exception>
    public void RegisterTemplate(string name, TemplateBuilder builder)
    {
        if (!ResourceNames.IsValid(name))
        {
            throw new ArgumentException($"'{name}' is not a valid resource name.", nameof(name));
        }

        if (!_templates.TryAdd(name, new Template(name, builder)))
        {
            throw new InvalidOperationException($"A template named '{name}' is registered already.");
        }
    }

    /// <summary>Loads by the kind <typeparamref name="T"/> asks for: <see cref="Template"/>, <see cref="TextAsset"/>,
    /// <see cref="ImageAsset"/> or <see cref="AudioClip"/>.</summary>
    /// <exception cref="NotSupportedException"><typeparamref name="T"/> is another type.</exception>
    public T? Load<T>(string name)
        where T : class
    {
        object? result = typeof(T) switch
        {
            var t when t == typeof(Template) => LoadTemplate(name),
            var t when t == typeof(TextAsset) => LoadText(name),
            var t when t == typeof(ImageAsset) => LoadImage(name),
            var t when t == typeof(AudioClip) => LoadClip(name),
            _ => throw new NotSupportedException($"Resources of type {typeof(T).Name} are not supported."),
        };
        return result as T;
    }

    /// <summary>
    /// The template registered under <paramref name="name"/>, or null (with a warning for a bad name).
    /// </summary>
    public Template? LoadTemplate(string name) =>
        Check(name) && _templates.TryGetValue(name, out var template) ? template : null;

    /// <summary>
    /// The text file of that name (.txt, .json, .properties, .csv or .xml), or null; the same instance on every load.
    /// </summary>
    public TextAsset? LoadText(string name) => (TextAsset?)LoadFile(name, ResourceKind.Text);

    /// <summary>
    /// The PNG of that name, decoded once, or null (missing, bad name, or undecodable); the same instance on every
    /// load,
    /// so callers must not change its pixels.
    /// </summary>
    public ImageAsset? LoadImage(string name) => (ImageAsset?)LoadFile(name, ResourceKind.Image);

    /// <summary>An image by name; when it is null, <paramref name="fault"/> says why if a file of that name exists
    /// ("path: reason"), and is null if there is none.</summary>
    public ImageAsset? LoadImage(string name, out string? fault)
    {
        var image = LoadImage(name);
        fault = image is null ? _faults.GetValueOrDefault((name, ResourceKind.Image)) : null;
        return image;
    }

    /// <summary>
    /// The WAV or OGG clip of that name, loaded once by the audio backend, or null; the same instance on every load.
    /// </summary>
    public AudioClip? LoadClip(string name) => (AudioClip?)LoadFile(name, ResourceKind.Audio);

    /// <summary>
    /// Starts decoding every PNG in the assets' folder <paramref name="folder"/> (and below) on the thread pool, and
    /// returns at once; a later load of one of them takes its pixels, or its fault, from there, waiting for the
    /// decoding if it is not done. What a load gives and logs is what it would have without: nothing is kept or
    /// logged for a file no load asks for. Call it before the first load, as the window opens.
    /// </summary>
    public void DecodeAhead(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (_root is null || _decodedAhead is not null)
        {
            return;
        }

        var path = Path.Combine(_root, folder);
        _decodedAhead = Task.Run(() =>
        {
            var decoded = new Dictionary<string, (object?, string?)>(StringComparer.Ordinal);
            if (Directory.Exists(path))
            {
                foreach (var file in Directory.EnumerateFiles(path, "*.png", SearchOption.AllDirectories))
                {
                    var full = Path.GetFullPath(file);
                    decoded[full] = DecodeImage(Path.GetFileNameWithoutExtension(full), full);
                }
            }

            return decoded;
        });
    }

    private object? LoadFile(string name, ResourceKind kind)
    {
        if (!Check(name))
        {
            return null;
        }

        if (_loaded.TryGetValue((name, kind), out var cached))
        {
            return cached;
        }

        EnsureIndexed();
        object? result = null;
        if (_files.TryGetValue((name, kind), out var path))
        {
            var (read, fault) = kind == ResourceKind.Image
                ? TakeDecodedAhead(path) ?? DecodeImage(name, path)
                : ReadFile(name, kind, path);
            result = read;
            if (fault is not null)
            {
                Fail(name, kind, fault);
            }
        }

        _loaded[(name, kind)] = result;
        return result;
    }

    /// <summary>What the decoding ahead made of the file at <paramref name="path"/>, handed out once; null when it
    /// did not decode that file (or failed as a whole), so the file is read now.</summary>
    private (object? Result, string? Fault)? TakeDecodedAhead(string path)
    {
        if (_decodedAhead is null)
        {
            return null;
        }

        try
        {
            return _decodedAhead.Result.Remove(path, out var decoded) ? decoded : null;
        }
        catch (AggregateException ex)
        {
            _log.Warn("Decoding the images ahead failed; they are read one by one: " + ex.InnerException?.Message);
            _decodedAhead = null;
            return null;
        }
    }

    /// <summary>A PNG file's image, or null and why, as a load would have it; it touches nothing of the store.</summary>
    private static (object? Result, string? Fault) DecodeImage(string name, string path)
    {
        try
        {
            return (PngDecoder.Decode(name, File.ReadAllBytes(path), path), null);
        }
        catch (ImageDecodeException ex)
        {
            return (null, ex.Message);
        }
        catch (IOException ex)
        {
            return (null, $"{path}: it could not be read ({ex.Message})");
        }
        catch (UnauthorizedAccessException ex)
        {
            return (null, $"{path}: it could not be read ({ex.Message})");
        }
    }

    private (object? Result, string? Fault) ReadFile(string name, ResourceKind kind, string path)
    {
        try
        {
            object? result = kind == ResourceKind.Text ? new TextAsset(name, File.ReadAllText(path)) : _audio.LoadClip(name, path);
            return result is null ? (null, $"{path}: it could not be decoded") : (result, null);
        }
        catch (IOException ex)
        {
            return (null, $"{path}: it could not be read ({ex.Message})");
        }
        catch (UnauthorizedAccessException ex)
        {
            return (null, $"{path}: it could not be read ({ex.Message})");
        }
    }

    private void Fail(string name, ResourceKind kind, string fault)
    {
        _faults[(name, kind)] = fault;
        _log.Warn($"'{name}' cannot be used: {fault}");
    }

    private bool Check(string name)
    {
        if (ResourceNames.IsValid(name))
        {
            return true;
        }

        _log.Warn("Rejected resource name: " + (name is null ? "(null)" : "\"" + name + "\""));
        return false;
    }

    private void EnsureIndexed()
    {
        if (_indexed)
        {
            return;
        }

        _indexed = true;
        if (_root is null || !Directory.Exists(_root))
        {
            return;
        }

        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            AttributesToSkip = FileAttributes.Hidden | FileAttributes.System | FileAttributes.ReparsePoint,
        };
        var paths = Directory.GetFiles(_root, "*", options);
        Array.Sort(paths, StringComparer.Ordinal);
        var rootWithSlash = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        foreach (var path in paths)
        {
            var full = Path.GetFullPath(path);
            if (!full.StartsWith(rootWithSlash, StringComparison.Ordinal))
            {
                continue;
            }

            var kind = KindOf(Path.GetExtension(full));
            if (kind is null)
            {
                continue;
            }

            var name = Path.GetFileNameWithoutExtension(full);
            if (!_files.TryAdd((name, kind.Value), full))
            {
                _log.Warn($"Two assets are named '{name}'; using {_files[(name, kind.Value)]}, not {full}.");
            }
        }
    }

    private static ResourceKind? KindOf(string extension)
    {
        if (Contains(TextExtensions, extension))
        {
            return ResourceKind.Text;
        }

        if (Contains(ImageExtensions, extension))
        {
            return ResourceKind.Image;
        }

        return Contains(AudioExtensions, extension) ? ResourceKind.Audio : null;
    }

    private static bool Contains(string[] list, string extension)
    {
        foreach (var e in list)
        {
            if (string.Equals(e, extension, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private enum ResourceKind
    {
        Text,
        Image,
        Audio,
    }
}
