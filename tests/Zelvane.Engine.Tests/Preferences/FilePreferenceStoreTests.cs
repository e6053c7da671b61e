/*
 * Runs FilePreferenceStore against real files in a temporary folder and checks what survives on
 * disk after writes, crashes, damage and concurrent saves. The store tests change one store, or
 * plant a file by hand, and then open another store on the same path, so their checks read the
 * disk and not memory. Warnings and errors pass through the log hub into an in-memory appender,
 * which the tests search. The last two tests leave files alone and check how DataFolder.Resolve
 * picks a folder from environment variables handed in as a function.
 */
namespace Zelvane.Engine.Tests;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder.
    /// Nothing here creates it: that is left to the store, or to a test that plants a file first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogAppender _log = new();
    private readonly LogHub _hub = new();

    public FilePreferenceStoreTests() => _hub.AddAppender(_log);

    private string FilePath => Path.Combine(_dir, FilePreferenceStore.FileName);

    public void Dispose()
    {
        // The data folder tests create no directory, and Directory.Delete throws when the path
        // does not exist.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// Builds a new store on the same path, which has to load its values from the file; an assert
    /// through Open() therefore proves that a change was saved.
    /// </summary>
    private FilePreferenceStore Open() => new(FilePath, _hub.GetLogger("Preferences"));

    [Fact]
    public void A_value_written_is_read_back_by_a_fresh_store()
    {
        var first = Open();
        first.SetInt("HighestLevel", 12);
        first.SetString("Zelvane.Localization.Language", "English \"quoted\" ü");
        first.SetInt("Gone", 1);
        // The line before has already saved this key, so the deletion must reach the file too or
        // the second store would still find it.
        first.DeleteKey("Gone");

        var second = Open();

        Assert.Equal(12, second.GetInt("HighestLevel"));
        Assert.Equal("English \"quoted\" ü", second.GetString("Zelvane.Localization.Language"));
        Assert.False(second.HasKey("Gone"));
        Assert.Equal(7, second.GetInt("Missing", 7));
    }

    [Fact]
    public void A_key_holds_one_kind_and_reading_the_other_kind_gives_the_default()
    {
        var store = Open();
        store.SetString("Key", "5");

        // The text "5" is not parsed into a number; a key of the other kind counts as absent and
        // yields the caller's default.
        Assert.Equal(-1, store.GetInt("Key", -1));
        store.SetInt("Key", 5);
        Assert.Equal("none", Open().GetString("Key", "none"));
        Assert.Equal(5, Open().GetInt("Key"));
    }

    [Fact]
    public void Every_change_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var store = Open();
        for (var i = 0; i < 20; i++)
        {
            store.SetInt("Counter", i);
            Assert.Equal(i, Open().GetInt("Counter"));
        }

        Assert.Equal([FilePreferenceStore.FileName, FilePreferenceStore.FileName + ".bak"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
        // The backup runs one write behind: saving 19 first copies the file that holds 18.
        Assert.Equal(18, new FilePreferenceStore(store.BackupPath, _hub.GetLogger("Backup")).GetInt("Counter"));
    }

    [Fact]
    public void Setting_the_value_the_file_holds_writes_nothing_but_a_changed_kind_or_value_does()
    {
        Open().SetInt("HighestLevel", 4);
        var store = Open();
        store.SetString("Skin", "Blue");
        // Saving Skin made a backup. Deleting it turns the backup's existence into a marker for
        // any rewrite that follows.
        File.Delete(store.BackupPath);
        var written = File.ReadAllBytes(FilePath);

        // Each rewrite copies the old file to the backup first, so no backup means no rewrite.
        store.SetInt("HighestLevel", 4);
        store.SetString("Skin", "Blue");
        Assert.False(File.Exists(store.BackupPath));
        Assert.Equal(written, File.ReadAllBytes(FilePath));

        // The digits are the same but the kind is not, so this must count as a change and be
        // written.
        store.SetString("HighestLevel", "4");
        Assert.True(File.Exists(store.BackupPath));
        Assert.Equal("4", Open().GetString("HighestLevel"));
        store.SetInt("HighestLevel", 4);
        Assert.Equal(4, Open().GetInt("HighestLevel"));
    }

    [Fact]
    public void A_store_restored_from_its_backup_rewrites_the_main_file_even_for_an_unchanged_value()
    {
        var store = Open();
        store.SetInt("HighestLevel", 7);
        // This save copies the file holding 7 to the backup, so 7 is what comes back once the main
        // file is deleted.
        store.SetInt("HighestLevel", 8);
        File.Delete(FilePath);

        var reopened = Open();
        Assert.True(reopened.RestoredFromBackup);
        // 7 equals the restored value. A store that compared values alone would skip the write and
        // leave the main file missing.
        reopened.SetInt("HighestLevel", 7);

        Assert.True(File.Exists(FilePath));
        var again = Open();
        Assert.False(again.RestoredFromBackup);
        Assert.Equal(7, again.GetInt("HighestLevel"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_the_last_good_state_loads()
    {
        Open().SetInt("HighestLevel", 4);
        // Half a JSON object, as an interrupted write would leave it. Damage in the main file
        // brings a warning, so the empty warning list below shows that this file was not taken for
        // it.
        File.WriteAllText(FilePath + ".tmp", "{\"ints\":{\"High");

        var store = Open();

        Assert.Equal(4, store.GetInt("HighestLevel"));
        Assert.Empty(_log.LinesAt(LogLevel.Warn));
    }

    [Fact]
    public void The_temporary_file_of_a_writer_that_died_goes_and_a_live_writers_stays()
    {
        Open().SetInt("HighestLevel", 4);
        // No process has a number above the kernel's limit; process 1 always runs.
        var dead = FilePath + ".999999999-0123abcd.tmp";
        var live = FilePath + ".1-0123abcd.tmp";
        File.WriteAllText(dead, "{\"ints\":{\"High");
        File.WriteAllText(live, "{\"ints\":{\"High");

        // Opening a store does the cleaning. The number after the file name is the writer's
        // process, which decides whether the leftover goes or stays.
        var store = Open();

        Assert.Equal(4, store.GetInt("HighestLevel"));
        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
    }

    [Fact]
    public void Two_stores_saving_one_file_at_once_never_leave_it_unreadable()
    {
        var a = Open();
        var b = Open();

        Parallel.Invoke(
            () => { for (var i = 0; i < 100; i++) { a.SetInt("A", i); } },
            () => { for (var i = 0; i < 100; i++) { b.SetInt("B", i); } });

        // Every save went through: none fought the other for a temporary file.
        Assert.Empty(_log.LinesAt(LogLevel.Error));
        var reopened = Open();
        Assert.Null(reopened.MovedAsidePath);
        Assert.False(reopened.RestoredFromBackup);
        // Each store saves its own state whole, so the later save can drop the other's key or put
        // back an older value. What is certain is that the last save held its own counter at 99.
        Assert.True(reopened.GetInt("A") == 99 || reopened.GetInt("B") == 99);
        Assert.Empty(_log.LinesAt(LogLevel.Warn));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void A_missing_main_file_with_a_good_backup_loads_the_backup_with_a_warning()
    {
        var store = Open();
        store.SetInt("HighestLevel", 7);
        store.SetInt("HighestLevel", 8);
        File.Delete(FilePath);

        var reopened = Open();

        Assert.True(reopened.RestoredFromBackup);
        Assert.Equal(7, reopened.GetInt("HighestLevel"));
        Assert.Contains(_log.LinesAt(LogLevel.Warn), l => l.Contains("missing") && l.Contains("restored from the backup"));
        reopened.SetInt("HighestLevel", 9);
        Assert.Equal(9, Open().GetInt("HighestLevel"));
        // There was no main file to copy when 9 was saved, so the good backup with 7 has to stay
        // as it was.
        Assert.Equal(7, new FilePreferenceStore(reopened.BackupPath, _hub.GetLogger("Backup")).GetInt("HighestLevel"));
    }

    [Fact]
    public void Delete_all_empties_the_store_for_later_instances_too()
    {
        var store = Open();
        store.SetInt("A", 1);
        store.SetString("B", "b");

        store.DeleteAll();

        // The first check covers the store's memory, the second the file it saved.
        Assert.False(store.HasKey("A"));
        Assert.False(Open().HasKey("B"));
    }

    /// <summary>
    /// The contents are a cut object, plain text, a string where a number belongs, a number above
    /// int.MaxValue (2147483647), an array at the root and an empty file. All are planted without a
    /// backup, so the store has nothing to restore and starts empty.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"HighestLevel\":12},\"strin")]
    [InlineData("not json")]
    [InlineData("{\"ints\":{\"HighestLevel\":\"12\"}}")]
    [InlineData("{\"ints\":{\"HighestLevel\":12345678901}}")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);

        var store = Open();

        Assert.False(store.HasKey("HighestLevel"));
        Assert.NotNull(store.MovedAsidePath);
        Assert.Equal(content, File.ReadAllText(store.MovedAsidePath!));
        Assert.Contains(_log.LinesAt(LogLevel.Warn), l => l.Contains("kept aside"));
        // After moving the damaged file aside the store must still be able to save under the
        // normal name.
        store.SetInt("HighestLevel", 1);
        Assert.Equal(1, Open().GetInt("HighestLevel"));
    }

    [Fact]
    public void A_truncated_file_is_replaced_by_the_previous_good_state_with_a_warning()
    {
        var store = Open();
        store.SetInt("HighestLevel", 30);
        store.SetString("Game.Skin.Unlocked", "a, b, c");
        // This third save copies the state with 30 and the skin list to the backup before it
        // writes 31. The restored store therefore shows 30 with the skins, one save back.
        store.SetInt("HighestLevel", 31);
        var good = File.ReadAllBytes(FilePath);
        File.WriteAllBytes(FilePath, good[..(good.Length / 2)]);

        var reopened = Open();

        Assert.True(reopened.RestoredFromBackup);
        Assert.Equal(30, reopened.GetInt("HighestLevel"));
        Assert.Equal("a, b, c", reopened.GetString("Game.Skin.Unlocked"));
        Assert.Contains(_log.LinesAt(LogLevel.Warn), l => l.Contains("kept aside"));
        Assert.Contains(_log.LinesAt(LogLevel.Warn), l => l.Contains("restored from the backup"));
        Assert.Equal(good[..(good.Length / 2)], File.ReadAllBytes(reopened.MovedAsidePath!));

        reopened.SetInt("HighestLevel", 32);
        Assert.Equal(32, Open().GetInt("HighestLevel"));
    }

    /// <summary>
    /// An unusable variable brings a warning and the next one is tried: ZELVANE_DATA_DIR,
    /// XDG_DATA_HOME, then HOME. With "./x" and "y" both are passed over, so the check looks for
    /// one warning among several. In the last row the override is usable and is normalised to
    /// /data; the relative XDG value then brings no warning, because it is not needed.
    /// </summary>
    [Theory]
    [InlineData("", "/xdg", "/xdg/zelvane", "ZELVANE_DATA_DIR is set but blank")]
    [InlineData("  ", null, "/home/p/.local/share/zelvane", "ZELVANE_DATA_DIR is set but blank")]
    [InlineData("saves", "/xdg", "/xdg/zelvane", "ZELVANE_DATA_DIR='saves' is not an absolute path")]
    [InlineData(null, "", "/home/p/.local/share/zelvane", "XDG_DATA_HOME is set but blank")]
    [InlineData(null, "data", "/home/p/.local/share/zelvane", "XDG_DATA_HOME='data' is not an absolute path")]
    [InlineData("./x", "y", "/home/p/.local/share/zelvane", "XDG_DATA_HOME='y' is not an absolute path")]
    [InlineData("/own/../data", "y", "/data", null)]
    public void Blank_or_relative_folders_are_ignored_with_a_warning(string? own, string? xdg, string expected, string? warning)
    {
        var warnings = new List<string>();

        // Names outside the three give null, which stands for an unset variable. Passing a
        // function keeps the test from changing the real process environment.
        var folder = DataFolder.Resolve(v => v switch { "ZELVANE_DATA_DIR" => own, "XDG_DATA_HOME" => xdg, "HOME" => "/home/p", _ => null }, warnings.Add);

        Assert.Equal(expected, folder);
        if (warning is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains(warnings, w => w.StartsWith(warning, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_data_folder_follows_the_override_then_xdg_then_home()
    {
        // The override is used as it stands, while the XDG and home folders get a zelvane folder
        // below them.
        Assert.Equal("/data/own", DataFolder.Resolve(v => v == "ZELVANE_DATA_DIR" ? "/data/own" : "/x"));
        Assert.Equal("/xdg/zelvane", DataFolder.Resolve(v => v switch { "XDG_DATA_HOME" => "/xdg", "HOME" => "/home/p", _ => null }));
        Assert.Equal("/home/p/.local/share/zelvane", DataFolder.Resolve(v => v switch { "XDG_DATA_HOME" => "relative", "HOME" => "/home/p", _ => null }));
    }
}
