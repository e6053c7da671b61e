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
            try
            {
                result = kind switch
                {
                    ResourceKind.Text => new TextAsset(name, File.ReadAllText(path)),
                    ResourceKind.Image => PngDecoder.Decode(name, File.ReadAllBytes(path), path),
                    _ => _audio.LoadClip(name, path),
                };
                if (result is null)
                {
                    Fail(name, kind, $"{path}: it could not be decoded");
                }
            }
            catch (ImageDecodeException ex)
            {
                Fail(name, kind, ex.Message);
            }
            catch (IOException ex)
            {
                Fail(name, kind, $"{path}: it could not be read ({ex.Message})");
            }
            catch (UnauthorizedAccessException ex)
            {
                Fail(name, kind, $"{path}: it could not be read ({ex.Message})");
            }
        }

        _loaded[(name, kind)] = result;
        return result;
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
