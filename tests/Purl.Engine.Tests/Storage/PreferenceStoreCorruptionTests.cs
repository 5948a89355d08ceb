/*
 * Puts damaged preference files on disk, opens a store on them and checks what it recovers, what
 * it keeps aside and what it logs. Recovery takes place in the constructor, so each test writes
 * its files first and opens the store afterwards. The store falls back to the backup if that is
 * good and to the callers' defaults if not. All stores of a test share one captured log, so a
 * single warning at the end also proves that later opens were quiet.
 */
using System.Text;
using Purl.Engine.Storage;

namespace Purl.Engine.Tests.Storage;

public class PreferenceStoreCorruptionTests : IDisposable
{
    /// <summary>
    /// Level 4 differs from the 9 in the damaged files and from the default -1, so the value read
    /// shows where it came from.
    /// </summary>
    private const string GoodBackup = """{"version":1,"ints":{"level":4},"strings":{"when":"12/20/2023 14:05:09"}}""";

    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string MainPath => _folder.File("prefs.json");
    private string BackupPath => _folder.File("prefs.json.bak");

    /// <summary>
    /// Each entry holds a case name, the file's bytes and a fragment the warning must contain.
    /// Names must be unique, since the test finds its entry by name. Some cases are valid JSON that
    /// breaks the format: 3000000000 exceeds the int limit of 2147483647, and a repeated key is
    /// refused rather than letting the last value win. The last entry is 2 &lt;&lt; 20 = 2097152
    /// spaces, which must be reported for its size and not as bad JSON.
    /// </summary>
    private static readonly (string Name, byte[] Content, string Problem)[] BadFiles =
    [
        ("empty", [], "is empty"),
        ("only NUL bytes", new byte[4096], "only NUL bytes"),
        ("cut off mid-file", Utf8("""{"version":1,"ints":{"level":9,"ot"""), "is truncated"),
        ("zero-filled tail", [.. Utf8("""{"version":1,"ints":"""), .. new byte[300]], "is not valid JSON"),
        ("not JSON", Utf8("level=9\n"), "is not valid JSON"),
        ("trailing garbage", Utf8("""{"version":1,"ints":{},"strings":{}} x"""), "is not valid JSON"),
        ("a JSON array", Utf8("[1,2]"), "is not a JSON object"),
        ("JSON null", Utf8("null"), "is not a JSON object"),
        ("unknown version", Utf8("""{"version":2,"ints":{},"strings":{}}"""), "unknown format version 2"),
        ("no version", Utf8("""{"ints":{},"strings":{}}"""), "no \"version\""),
        ("no ints", Utf8("""{"version":1,"strings":{}}"""), "no \"ints\""),
        ("text for an integer", Utf8("""{"version":1,"ints":{"level":"9"},"strings":{}}"""), "$.ints.level"),
        ("fraction for an integer", Utf8("""{"version":1,"ints":{"level":9.5},"strings":{}}"""), "$.ints.level"),
        ("integer too large", Utf8("""{"version":1,"ints":{"level":3000000000},"strings":{}}"""), "$.ints.level"),
        ("integer for a text", Utf8("""{"version":1,"ints":{},"strings":{"when":5}}"""), "$.strings.when"),
        ("null text", Utf8("""{"version":1,"ints":{},"strings":{"when":null}}"""), "$.strings[\"when\"]"),
        ("ints as a list", Utf8("""{"version":1,"ints":[],"strings":{}}"""), "$.ints"),
        ("duplicate key", Utf8("""{"version":1,"ints":{"level":1,"level":9},"strings":{}}"""), "$.ints.level"),
        ("key of both kinds", Utf8("""{"version":1,"ints":{"k":1},"strings":{"k":"1"}}"""), "both as an integer and as a text"),
        ("far too large", Utf8(new string(' ', 2 << 20)), "more than"),
    ];

    /// <summary>
    /// Runs each bad file with and without a backup, so 20 entries give 40 cases. Only the name is
    /// passed on, which keeps test names readable and the byte arrays out of them.
    /// </summary>
    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var bad in BadFiles)
        {
            data.Add(bad.Name, true);
            data.Add(bad.Name, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_file_falls_back_to_the_backup_or_defaults_is_kept_aside_and_warned_about_once(string name, bool withBackup)
    {
        var (_, content, problem) = BadFiles.Single(b => b.Name == name);
        File.WriteAllBytes(MainPath, content);
        if (withBackup) File.WriteAllText(BackupPath, GoodBackup);

        var store = new PreferenceStore(_folder.Path, _log.Log);

        // 4 can only come from the backup; -1 is the default passed in this call.
        Assert.Equal(withBackup ? 4 : -1, store.GetInt("level", -1));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(MainPath, warning);
        Assert.Contains(problem, warning);
        Assert.Contains(withBackup ? "backup" : "default", warning);
        // A good backup is copied back at once, so the next start finds a good file.
        if (withBackup) Assert.Equal(GoodBackup, File.ReadAllText(MainPath));
        else Assert.False(File.Exists(MainPath));
        // The damaged file is moved aside under a new name with its bytes unchanged, and the
        // warning tells the user where it went.
        var keptAside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Contains(keptAside, warning);
        Assert.Equal(content, File.ReadAllBytes(keptAside));

        // Play goes on: the next write makes a good file and keeps the good backup.
        store.SetInt("x", 1);
        store.Flush();
        var reopened = new PreferenceStore(_folder.Path, _log.Log);
        // Still the warning from the first open: reopening after the write added none.
        Assert.Single(_log.Warnings);
        Assert.Equal(1, reopened.GetInt("x"));
        Assert.Equal(withBackup ? 4 : -1, reopened.GetInt("level", -1));
        // The restored main file had the same content as the backup, so keeping the previous file
        // as backup leaves these bytes in place.
        if (withBackup) Assert.Equal(GoodBackup, File.ReadAllText(BackupPath));
    }

    [Fact]
    public void A_bad_file_with_a_bad_backup_starts_from_defaults_and_keeps_both_aside_with_one_warning()
    {
        // The two files are damaged in different ways, so the one warning can be checked for both
        // reasons.
        File.WriteAllText(MainPath, "{");
        File.WriteAllBytes(BackupPath, new byte[64]);

        var store = new PreferenceStore(_folder.Path, _log.Log);

        Assert.False(store.HasKey("level"));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("is truncated", warning);
        Assert.Contains(BackupPath, warning);
        Assert.Contains("only NUL bytes", warning);
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.bak.corrupt-*"));
    }

    [Fact]
    public void A_missing_file_with_a_backup_takes_the_backup_values_with_one_warning()
    {
        // No main file is written. With a backup present this is a loss worth a warning, unlike an
        // empty folder, which opens quietly.
        File.WriteAllText(BackupPath, GoodBackup);

        var store = new PreferenceStore(_folder.Path, _log.Log);

        Assert.Equal(4, store.GetInt("level"));
        Assert.Equal("12/20/2023 14:05:09", store.GetString("when"));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("does not exist", warning);
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_gets_its_own_name()
    {
        // The open moves this file aside, which frees the path for the second bad file.
        File.WriteAllText(MainPath, "first");
        _ = new PreferenceStore(_folder.Path, _log.Log);
        File.WriteAllText(MainPath, "second");
        _ = new PreferenceStore(_folder.Path, _log.Log);

        // Sorted by content, because the order in which the folder lists its files is not
        // guaranteed. Both texts must survive, so the second must not overwrite the first.
        var kept = Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    /// <summary>
    /// The accepted range is 0 to int.MaxValue - 1: a counter at int.MaxValue could not be raised
    /// by one without overflow.
    /// </summary>
    [Theory]
    [InlineData(-3, false)]
    [InlineData(int.MaxValue, false)]
    [InlineData(0, true)]
    [InlineData(int.MaxValue - 1, true)]
    public void A_counter_below_zero_or_with_no_room_to_count_is_corrupt(int stored, bool accepted)
    {
        // With three dollar signs only triple braces interpolate, so the JSON braces stay literal.
        // "other" is negative too, but is not listed as a counter.
        File.WriteAllText(MainPath, $$$"""{"version":1,"ints":{"level":{{{stored}}},"other":-3},"strings":{}}""");
        File.WriteAllText(BackupPath, GoodBackup);

        var store = new PreferenceStore(_folder.Path, _log.Log, counters: ["level"]);

        // A refused counter discards the whole file, so level comes from the backup as 4.
        Assert.Equal(accepted ? stored : 4, store.GetInt("level"));
        if (accepted)
        {
            Assert.Empty(_log.Warnings);
            Assert.Equal(-3, store.GetInt("other"));
            return;
        }
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains($"has {stored} at $.ints[\"level\"]", warning);
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void After_falling_back_to_a_good_backup_the_next_start_finds_a_good_file_and_says_nothing()
    {
        File.WriteAllText(MainPath, "{");
        File.WriteAllText(BackupPath, GoodBackup);

        _ = new PreferenceStore(_folder.Path, _log.Log);
        var next = new PreferenceStore(_folder.Path, _log.Log);

        // Both opens write to the same log, so exactly one warning means the second start had
        // nothing to report.
        Assert.Contains("restored", Assert.Single(_log.Warnings));
        Assert.Equal(4, next.GetInt("level"));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
