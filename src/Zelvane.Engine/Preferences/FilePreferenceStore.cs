using System.Text;
using System.Text.Json;

namespace Zelvane.Engine;

/// <summary>
/// Preferences kept in a JSON file, rewritten on every change through a temporary file that is flushed to disk
/// and renamed over the old one, so a crash leaves either the old or the new state. Before each rewrite the old
/// file is copied to a ".bak" beside it. A file that cannot be read is moved aside with a warning, and the backup,
/// when it reads, is loaded in its place (with a warning); so is the backup of a main file that is missing.
/// Otherwise the store starts empty. Write failures are logged; the values stay in memory. A file the process may
/// not read is left alone for the whole run: nothing is written to it. Each store writes through temporary files of
/// its own names, so two writers never fill one temporary file. Setting the value the file already holds writes
/// nothing (the game sets many unchanged values at every start, each costing a flush to disk). Every member is safe
/// to call from several threads.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    /// <summary>The file name the default store uses inside the data folder.</summary>
    public const string FileName = "preferences.json";

    private readonly MemoryPreferenceStore _values = new();
    private readonly Logger _log;
    private readonly object _gate = new();
    private readonly string _tempPath;
    private readonly string _backupTempPath;
    private bool _keepFile;
    private bool _mainIsGood;

    // The main file holds exactly the values in memory: read from it, or written by the last save.
    private bool _fileMatches;

    /// <summary>
    /// A store at <paramref name="path"/>, loaded now as the class describes; with neither the file nor its backup
    /// the store starts empty and nothing is written until the first change. Problems with the files are logged to
    /// <paramref name="log"/>, not thrown.
    /// </summary>
    /// <exception cref="ArgumentException">The path is null, empty or whitespace.</exception>
    /// <exception cref="ArgumentNullException">The logger is null.</exception>
    public FilePreferenceStore(string path, Logger log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        Path = System.IO.Path.GetFullPath(path);
        var writer = $"{Environment.ProcessId}-{Guid.NewGuid():N}";
        _tempPath = $"{Path}.{writer}.tmp";
        _backupTempPath = $"{Path}.{writer}.bak.tmp";
        _log = log;
        Load();
    }

    /// <summary>The full path of the preferences file.</summary>
    public string Path { get; }

    /// <summary>The copy of the previous good file, made before each rewrite.</summary>
    public string BackupPath => Path + ".bak";

    /// <summary>The main file was unreadable or missing and the backup was loaded instead.</summary>
    public bool RestoredFromBackup { get; private set; }

    /// <summary>Where the store was moved aside to at start, when its file was unreadable.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>The store of a data folder (see <see cref="DataFolder"/>).</summary>
    public static FilePreferenceStore OpenIn(string dataFolder, Logger log) =>
        new(System.IO.Path.Combine(dataFolder, FileName), log);

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _values.GetInt(key, defaultValue);
        }
    }

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _values.GetString(key, defaultValue);
        }
    }

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.HasKey(key);
        }
    }

    /// <inheritdoc cref="IPreferenceStore.SetInt"/>
    /// <remarks>
    /// The file is rewritten before this returns; a failed write is logged and the value kept in memory.
    /// </remarks>
    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            if (Holds(key, PreferenceValue.Of(value)))
            {
                return;
            }

            _values.SetInt(key, value);
            Save();
        }
    }

    /// <inheritdoc cref="IPreferenceStore.SetString"/>
    /// <remarks>
    /// The file is rewritten before this returns; a failed write is logged and the value kept in memory.
    /// </remarks>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            if (Holds(key, PreferenceValue.Of(value)))
            {
                return;
            }

            _values.SetString(key, value);
            Save();
        }
    }

    /// <inheritdoc cref="IPreferenceStore.DeleteKey"/>
    /// <remarks>The file is rewritten only when the key existed.</remarks>
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.HasKey(key))
            {
                _values.DeleteKey(key);
                Save();
            }
        }
    }

    /// <inheritdoc cref="IPreferenceStore.DeleteAll"/>
    /// <remarks>The file is rewritten with no keys.</remarks>
    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.DeleteAll();
            Save();
        }
    }

    private bool Holds(string key, PreferenceValue value) =>
        _fileMatches && _values.Values.TryGetValue(key, out var held) && held == value;

    private void Load()
    {
        SweepTemporaryFiles();
        if (!File.Exists(Path))
        {
            if (File.Exists(BackupPath))
            {
                LoadBackup($"Preferences at {Path} are missing");
            }

            return;
        }

        if (TryRead(Path, out var values, out var problem))
        {
            _values.Load(values);
            _mainIsGood = true;
            _fileMatches = true;
            return;
        }

        if (problem is null)
        {
            return;
        }

        MoveAside(problem);
        LoadBackup("Preferences were unreadable");
    }

    private void LoadBackup(string why)
    {
        if (File.Exists(BackupPath) && TryRead(BackupPath, out var backup, out _))
        {
            _values.Load(backup);
            RestoredFromBackup = true;
            _log.Warn($"{why}; they were restored from the backup {BackupPath}, and the last change before it may be missing.");
        }
        else
        {
            _log.Warn($"{why} and no readable backup of them exists; starting with no preferences.");
        }
    }

    /// <summary>
    /// Reads one file; on failure <paramref name="problem"/> says why, or is null when the file is kept unread.
    /// </summary>
    private bool TryRead(string path, out List<KeyValuePair<string, PreferenceValue>> values, out string? problem)
    {
        values = [];
        problem = null;
        try
        {
            values = PreferenceJson.Parse(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or DecoderFallbackException)
        {
            problem = "it is not a valid preferences file (" + ex.Message + ")";
        }
        catch (IOException ex)
        {
            problem = "it could not be read (" + ex.Message + ")";
        }
        catch (UnauthorizedAccessException ex)
        {
            _log.Warn($"Preferences at {path} could not be read ({ex.Message}); starting with none and leaving the file alone this run.");
            _keepFile = true;
        }

        return false;
    }

    private void MoveAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = Path + ".corrupt-" + stamp;
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = Path + ".corrupt-" + stamp + "-" + n;
        }

        try
        {
            File.Move(Path, aside);
            MovedAsidePath = aside;
            _log.Warn($"Preferences at {Path} were kept aside as {aside} because {reason}.");
        }
        catch (IOException ex)
        {
            _log.Warn($"Preferences at {Path} are unreadable because {reason}, and moving them aside failed ({ex.Message}).");
        }
    }

    private void Save()
    {
        if (_keepFile)
        {
            return;
        }

        var temp = _tempPath;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var bytes = PreferenceJson.Write(_values.Values);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            // Only a file this store read or wrote itself is worth keeping as the backup.
            if (_mainIsGood && File.Exists(Path))
            {
                File.Copy(Path, _backupTempPath, overwrite: true);
                File.Move(_backupTempPath, BackupPath, overwrite: true);
            }

            File.Move(temp, Path, overwrite: true);
            DirectorySync.Flush(System.IO.Path.GetDirectoryName(Path)!);
            _mainIsGood = true;
            _fileMatches = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _fileMatches = false;
            _log.Error($"Saving preferences to {Path} failed: {ex.Message}. The change is kept for this run only.");
            TryDelete(temp);
            TryDelete(_backupTempPath);
        }
    }

    /// <summary>Deletes the temporary files of writers that died mid-save; a live writer's file is left alone.</summary>
    private void SweepTemporaryFiles()
    {
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        if (!Directory.Exists(folder))
        {
            return;
        }

        var prefix = System.IO.Path.GetFileName(Path) + ".";
        foreach (var file in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
        {
            var name = System.IO.Path.GetFileName(file);
            var dash = name.IndexOf('-', prefix.Length);
            if (dash > prefix.Length
                && int.TryParse(name.AsSpan(prefix.Length, dash - prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var writer)
                && writer != Environment.ProcessId
                && !IsRunning(writer))
            {
                TryDelete(file);
            }
        }
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
