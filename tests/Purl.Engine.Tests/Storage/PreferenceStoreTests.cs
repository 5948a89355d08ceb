/*
 * Covers the normal life of the preference store: setting, deleting, flushing and reopening, plus
 * the files this leaves on disk. Setters change the values a store holds, and Flush or Dispose
 * makes sure they are written. Tests therefore flush before they open a second store on the same
 * folder or read the JSON directly. The shared log shows that ordinary use raises no warnings.
 */
using System.Text.Json;
using Purl.Engine.Storage;

namespace Purl.Engine.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call builds a new store that reads the folder afresh, so its values come from disk and
    /// not from an earlier store's memory.
    /// </summary>
    private PreferenceStore Open() => new(_folder.Path, _log.Log);

    [Fact]
    public void Values_survive_a_reopen_each_under_its_own_kind()
    {
        var store = Open();
        store.SetInt("level", 7);
        store.SetString("FirstLevelStartDateTime", "12/20/2023 14:05:09");
        store.SetInt("ShowTheTutorial", 0);
        store.Flush();

        var reopened = Open();
        Assert.Equal(7, reopened.GetInt("level"));
        Assert.Equal("12/20/2023 14:05:09", reopened.GetString("FirstLevelStartDateTime"));
        Assert.True(reopened.HasKey("ShowTheTutorial"));
        // The default is 1, so 0 shows that a stored zero is not mistaken for a missing key.
        Assert.Equal(0, reopened.GetInt("ShowTheTutorial", 1));
        // Asking for a key as the wrong kind gives the caller's default; the text is not
        // converted.
        Assert.Equal(-1, reopened.GetInt("FirstLevelStartDateTime", -1));
        Assert.Equal("none", reopened.GetString("level", "none"));
        Assert.False(reopened.HasKey("missing"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_value_of_the_other_kind_replaces_the_old_one()
    {
        var store = Open();
        store.SetInt("key", 3);
        store.SetString("key", "three");
        store.Flush();

        var reopened = Open();
        Assert.Equal("three", reopened.GetString("key"));
        // A key has one kind at a time. If the integer 3 stayed beside the text, the file would
        // hold the key in both kinds, which the reader rejects as corrupt.
        Assert.Equal(-1, reopened.GetInt("key", -1));
    }

    [Fact]
    public void Deleting_a_key_and_deleting_all_are_saved()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.SetInt("c", 3);
        store.DeleteKey("a");
        store.Flush();
        // Read through new stores while the first is still open, so this checks the file and not
        // the values in memory.
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        store.Flush();
        var reopened = Open();
        Assert.False(reopened.HasKey("b"));
        Assert.False(reopened.HasKey("c"));
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_backup_and_leaves_no_temp_file()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.Flush();

        // The exact list also proves that no temp file remains after the two saves.
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.FileNames());
        Assert.Equal(2, ReadLevel(store.FilePath));
        // The second save turned the file holding 1 into the backup before the new one took its
        // place.
        Assert.Equal(1, ReadLevel(store.BackupPath));
    }

    [Fact]
    public void Several_values_set_together_are_written_once()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Flush();
        // "level" already exists and comes last, so the call mixes new keys with a changed one.
        store.SetInts([("music", 50), ("effects", 70), ("level", 2)]);
        store.Flush();

        // One write: the backup is the file before all three, not before the last of them.
        using var backup = JsonDocument.Parse(File.ReadAllBytes(store.BackupPath));
        // Three separate writes would have left "music" and "effects" in the backup as well.
        Assert.Equal(["level"], backup.RootElement.GetProperty("ints").EnumerateObject().Select(p => p.Name));
        var reopened = Open();
        Assert.Equal((50, 70, 2), (reopened.GetInt("music"), reopened.GetInt("effects"), reopened.GetInt("level")));
    }

    [Fact]
    public void The_file_names_its_format_version()
    {
        // No Flush here: disposing the store must write the pending value. Quotes and a non-ASCII
        // letter check the escaping.
        using (var store = Open()) store.SetString("name", "value \"quoted\" \u00e9");

        using var json = JsonDocument.Parse(File.ReadAllBytes(_folder.File("prefs.json")));
        Assert.Equal(1, json.RootElement.GetProperty("version").GetInt32());
        Assert.Equal("value \"quoted\" \u00e9", json.RootElement.GetProperty("strings").GetProperty("name").GetString());
    }

    [Fact]
    public void Opening_an_empty_folder_gives_defaults_quietly_and_writes_nothing()
    {
        var store = Open();

        Assert.Equal(5, store.GetInt("level", 5));
        // Reading a default must not store it or create a file.
        Assert.Empty(_folder.FileNames());
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void The_folder_is_created_on_the_first_write()
    {
        var nested = Path.Combine(_folder.Path, "a", "b");
        // Neither "a" nor "b" exists yet, so the save has to create both levels.
        using (var store = new PreferenceStore(nested, _log.Log)) store.SetInt("level", 1);

        Assert.Equal(1, new PreferenceStore(nested, _log.Log).GetInt("level"));
    }

    /// <summary>
    /// Parses the file directly, without the store, so that a fallback to the backup cannot hide a
    /// bad main file.
    /// </summary>
    private static int ReadLevel(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(path));
        return json.RootElement.GetProperty("ints").GetProperty("level").GetInt32();
    }
}
