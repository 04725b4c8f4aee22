/*
 * Checks the preference store against real files: what it writes, how it reads them back, and what
 * it does with files it cannot use. The tests share one shape: put a file or store in a
 * TempFolder, open it, save through it, then reopen the path with a second PreferenceStore.Open so
 * that the asserted values come from disk and not from memory. Those about bad input also capture
 * the log, because each problem must be both survived and reported. A wholly unusable file is set
 * aside under a "prefs.json.broken-" name, while a single bad entry is only dropped.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void ValuesSurviveReopeningAndTypesStayApart()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        // The value is itself JSON of over half a million characters, so its quotes and
        // backslashes must be escaped again in the file, and Cyrillic and emoji must survive
        // beside them.
        var hugeJson = "{\"cars\":[" + string.Join(",", Enumerable.Range(0, 20_000).Select(i => $"{{\"id\":{i},\"name\":\"Wagon \\\"{i}\\\" Ж🚂\"}}")) + "]}";

        var store = PreferenceStore.Open(path);
        Assert.False(store.HasKey("money"));
        store.SetString("save", hugeJson);
        store.SetInt("money", -1234567);
        // One third has no exact short decimal, and the check after reopening has no tolerance, so
        // the file must hold enough digits to restore the same float.
        store.SetFloat("volume", 1f / 3f);
        store.SetString("name", "Ёжик \t\n\"quoted\" \\ 机车");
        store.SetString("was string", "x");
        store.SetInt("was string", 5);
        Assert.True(store.Save());

        var again = PreferenceStore.Open(path);
        Assert.Equal(hugeJson, again.GetString("save"));
        Assert.Equal(-1234567, again.GetInt("money"));
        Assert.Equal(1f / 3f, again.GetFloat("volume"));
        Assert.Equal("Ёжик \t\n\"quoted\" \\ 机车", again.GetString("name"));
        // Each getter sees only its own type; setting under another type replaces the old value.
        Assert.Equal(7, again.GetInt("save", 7));
        Assert.Equal("none", again.GetString("money", "none"));
        Assert.Equal(0.5f, again.GetFloat("money", 0.5f));
        Assert.Equal(5, again.GetInt("was string"));
        Assert.Equal("gone", again.GetString("was string", "gone"));

        var root = JObject.Parse(File.ReadAllText(path));
        // The comparison is ordered: the sections must appear as strings, ints, floats, with no
        // further property at the root.
        Assert.Equal(new[] { "strings", "ints", "floats" }, root.Properties().Select(p => p.Name));
        Assert.Equal(-1234567, (int)root["ints"]!["money"]!);

        again.DeleteKey("money");
        again.Save();
        var third = PreferenceStore.Open(path);
        Assert.False(third.HasKey("money"));
        Assert.True(third.HasKey("volume"));
        third.DeleteAll();
        third.Save();
        // Saving after DeleteAll must write the emptiness out; otherwise the old "save" value
        // would come back on this reopen.
        Assert.False(PreferenceStore.Open(path).HasKey("save"));
    }

    /// <summary>
    /// Each case spoils the file as a whole: no JSON, no text, an array as root, a cut in the
    /// middle of a string, a section that is an array, and a good object followed by more text. A
    /// single bad entry inside a sound file is treated differently; see
    /// ABadEntryIsDroppedWithALogLineAndTheRestIsKept.
    /// </summary>
    [Theory]
    [InlineData("this is not json")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"strings\":{\"a\":\"half")]
    [InlineData("{\"strings\":[\"a\"]}")]
    [InlineData("{\"strings\":{}} trailing")]
    public void DamagedFileIsKeptAsideLoggedAndReplacedByAnEmptyStore(string content)
    {
        using var dir = new TempFolder();
        using var log = LogBook.Capture();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, content);

        var store = PreferenceStore.Open(path);

        // In the cut-off case "a" is partly there, yet nothing of a damaged file may reach the
        // store.
        Assert.False(store.HasKey("a"));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.broken-*"));
        Assert.Matches(@"prefs\.json\.broken-\d{8}-\d{6}$", aside);
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(path, error.Message);
        // The message must give both paths, the damaged file's and the copy's, so a player's
        // progress can be recovered by hand.
        Assert.Contains(aside, error.Message);

        store.SetString("a", "fresh");
        store.Save();
        Assert.Equal("fresh", PreferenceStore.Open(path).GetString("a"));
        // Still one copy: the fresh save and the reopen after it must not count as damage again.
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.broken-*"));
    }

    [Fact]
    public void MissingFileIsAnEmptyStoreAndLeftoverTemporaryFilesAreRemoved()
    {
        using var dir = new TempFolder();
        using var log = LogBook.Capture();
        var path = dir.File("prefs.json");
        // Stands for a write that was cut short: the name is the store's path plus a suffix ending
        // in ".tmp", and the content is torn JSON that must not be read as preferences.
        File.WriteAllText(path + ".4242-1.tmp", "{\"strings\":{\"a\":\"torn");

        var store = PreferenceStore.Open(path);

        Assert.False(store.HasKey("a"));
        Assert.Empty(log.Entries);
        // An empty folder proves two things: the leftover is gone, and opening a missing file does
        // not create it.
        Assert.Empty(Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void HostWritesChangesAtFrameEndAndOnDispose()
    {
        using var dir = new TempFolder();
        // TempFolder.File only joins the path, so "sub" does not exist yet and the first write has
        // to create it.
        var path = dir.File("sub/prefs.json");
        var host = new HeadlessHost();
        // PlayerPrefs works on the runtime's store, so this must be in place before the first
        // SetInt for the value to land at this path.
        host.Runtime.Prefs = new PreferenceStore(path);

        PlayerPrefs.SetInt("level", 3);
        // Setting a value only changes memory; the frame that follows does the writing and clears
        // IsDirty.
        Assert.False(File.Exists(path));
        host.Frames(1);
        Assert.Equal(3, PreferenceStore.Open(path).GetInt("level"));
        Assert.False(host.Runtime.Prefs.IsDirty);

        PlayerPrefs.SetString("lang", "ru");
        // No frame runs after "lang" is set, so only the dispose can have written it.
        host.Dispose();
        Assert.Equal("ru", PreferenceStore.Open(path).GetString("lang"));
    }

    /// <summary>
    /// The entries fail by kind or by range. For ints, 99999999999 is above int.MaxValue
    /// (2147483647) and the 40-digit number is far beyond it. For floats, 1e39 and the 40-digit
    /// number (about 1.2e39) exceed float.MaxValue, about 3.4e38, though a double could hold them,
    /// while 1e400 is too large even for a double. NaN and infinity are refused whether bare or
    /// quoted, and a string entry may be neither a number nor null.
    /// </summary>
    [Theory]
    [InlineData("ints", "1.5")]
    [InlineData("ints", "\"12\"")]
    [InlineData("ints", "99999999999")]
    [InlineData("ints", "1234567890123456789012345678901234567890")]
    [InlineData("floats", "NaN")]
    [InlineData("floats", "\"NaN\"")]
    [InlineData("floats", "-Infinity")]
    [InlineData("floats", "1e39")]
    [InlineData("floats", "1e400")]
    [InlineData("floats", "1234567890123456789012345678901234567890")]
    [InlineData("strings", "5")]
    [InlineData("strings", "null")]
    public void ABadEntryIsDroppedWithALogLineAndTheRestIsKept(string section, string bad)
    {
        using var dir = new TempFolder();
        using var log = LogBook.Capture();
        var path = dir.File("prefs.json");
        var sections = new Dictionary<string, string> { ["strings"] = "\"Save\":\"progress\"", ["ints"] = "\"level\":7", ["floats"] = "\"volume\":0.5" };
        // The bad text goes in raw behind the good entry of its section, so ("ints", "1.5") gives
        // "level":7,"bad":1.5 and NaN stays unquoted.
        sections[section] += $",\"bad\":{bad}";
        File.WriteAllText(path, "{" + string.Join(",", sections.Select(p => $"\"{p.Key}\":{{{p.Value}}}")) + "}");

        var store = PreferenceStore.Open(path);

        Assert.False(store.HasKey("bad"));
        Assert.Equal(("progress", 7, 0.5f), (store.GetString("Save"), store.GetInt("level"), store.GetFloat("volume")));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        // Section and key are both needed in the message, since the same key could stand in more
        // than one section.
        Assert.Contains($"\"{section}\".\"bad\"", error.Message);
        // The file as a whole was usable, so it must not be set aside for one entry.
        Assert.Empty(Directory.GetFiles(dir.Path, "prefs.json.broken-*"));

        store.SetInt("level", 8);
        store.Save();
        var again = PreferenceStore.Open(path);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error); // what was written reads back cleanly
        Assert.Equal(("progress", 8), (again.GetString("Save"), again.GetInt("level")));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void ANonFiniteFloatIsRefusedAndTheStoredFileStaysReadable(float value)
    {
        using var dir = new TempFolder();
        using var log = LogBook.Capture();
        var path = dir.File("prefs.json");
        var store = PreferenceStore.Open(path);
        store.SetString("Save", "progress");
        store.SetFloat("volume", 0.25f);

        store.SetFloat("volume", value);
        store.SetFloat("fresh", value);
        store.Save();

        // One error for each refused call: the first leaves the earlier 0.25 in place, the second
        // must not create "fresh" at all.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("finite", StringComparison.Ordinal)));
        var again = PreferenceStore.Open(path);
        Assert.Equal(("progress", 0.25f, false), (again.GetString("Save"), again.GetFloat("volume"), again.HasKey("fresh")));
        Assert.Empty(Directory.GetFiles(dir.Path, "prefs.json.broken-*"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsKeptAsideBeforeAnythingIsWrittenOverIt()
    {
        using var dir = new TempFolder();
        using var log = LogBook.Capture();
        var path = dir.File("prefs.json");
        const string progress = "{\"strings\":{\"Save\":\"years of play\"}}";
        File.WriteAllText(path, progress);

        PreferenceStore store;
        // Another holder's exclusive lock makes the read fail, as a permission error would for a non-root player.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) store = PreferenceStore.Open(path);
        // The exclusive lock was released with the using statement, so from here a write could
        // succeed and destroy progress that was never read.
        store.SetString("Save", "fresh start");
        store.Save();

        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.broken-*"));
        Assert.Equal(progress, File.ReadAllText(aside));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("cannot be read", error.Message);
        Assert.Contains(aside, error.Message);
        // The new value lands at the usual path although the first open failed, so the store goes
        // on working after the old content has been set aside.
        Assert.Equal("fresh start", PreferenceStore.Open(path).GetString("Save"));
    }

    /// <summary>
    /// Each kind would trap a plain read: a pipe without a writer blocks, /dev/zero never ends, and
    /// a folder has no text. The first two can be moved out of the way, so saving then works; the
    /// folder stays where it is and Save returns false.
    /// </summary>
    [Theory]
    [InlineData("pipe", true)]
    [InlineData("link to a device", true)]
    [InlineData("folder", false)]
    public async Task WhatIsNoPlainFileIsLoggedAtStartAndNeverReadOrWrittenOver(string kind, bool keptAside)
    {
        using var dir = new TempFolder();
        var log = new LogBook(null);
        var path = dir.File("prefs.json");
        switch (kind)
        {
            case "pipe": System.Diagnostics.Process.Start("mkfifo", path).WaitForExit(); break;
            case "link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // The inner folder makes the directory non-empty and is the witness, at the end, that
            // nothing was deleted or replaced.
            case "folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
        }

        // On a thread of its own, so a read that hangs fails the test instead of stopping the run.
        var saved = await Task.Run(() =>
        {
            using var installed = log.Install();
            var store = PreferenceStore.Open(path);
            store.SetString("Save", "fresh start");
            return store.Save();
        }).WaitAsync(TimeSpan.FromSeconds(20));

        // A failed save may log its own "Preferences are not written" error, so that one is left
        // out of the count and only the error about the file itself must be single.
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error && !e.Message.StartsWith("Preferences are not written", StringComparison.Ordinal));
        Assert.Contains(path, error.Message);
        Assert.Equal(keptAside, saved);
        Assert.Equal(keptAside ? 1 : 0, Directory.GetFiles(dir.Path, "prefs.json.broken-*").Length);
        if (keptAside) Assert.Equal("fresh start", PreferenceStore.Open(path).GetString("Save"));
        else Assert.True(Directory.Exists(Path.Combine(path, "inside")));
    }

    [Fact]
    public void ALinkIsFollowedAndItsTargetKeepsTheProgress()
    {
        using var dir = new TempFolder();
        var target = dir.File("synced/prefs.json");
        var link = dir.File("prefs.json");
        var first = PreferenceStore.Open(target);
        first.SetInt("level", 3);
        first.Save();
        File.CreateSymbolicLink(link, target);

        var store = PreferenceStore.Open(link);
        Assert.Equal(3, store.GetInt("level"));
        store.SetInt("level", 4);
        store.Save();

        // This is null for an ordinary file, so it catches a save that puts a new file over the
        // link instead of writing to the link's target.
        Assert.NotNull(File.ResolveLinkTarget(link, returnFinalTarget: false));
        Assert.Equal(4, PreferenceStore.Open(target).GetInt("level"));
        // Subfolders are searched too, because a temporary file could be left beside the target in
        // "synced" as well as beside the link.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp", SearchOption.AllDirectories));
    }

    // The file is written by hand: it must read and look as the JSON library's indented writer wrote it,
    // escapes and all, with long values crossing the writer's buffer at an escape.
    [Theory]
    [InlineData("")]
    [InlineData("plain Ж 机车 🚂")]
    [InlineData("\"quoted\" \\ back/slash")]
    [InlineData("\u0000\u0001\b\t\n\u000b\f\r\u001f \u007f \u0085 \u2028 \u2029")]
    [InlineData("lone \ud800 surrogate")]
    [InlineData("long")]
    public void TheFileIsTheJsonWritersIndentedText(string value)
    {
        // Pieces of 2 to 8 characters, 14,994 in all, each ending in a quote and a newline. Their
        // changing length shifts the escapes, so one is likely to meet a buffer's edge wherever
        // that lies.
        if (value == "long") value = string.Concat(Enumerable.Range(0, 3000).Select(i => new string('x', i % 7) + "\"\n"));
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var store = PreferenceStore.Open(path);
        store.SetString("Save", value);
        store.SetString("key \"with\" quotes", "x");
        store.SetInt("money", -7);
        store.SetFloat("volume", 0.1f);
        // The JSON library writes a whole float with its decimal, as 3.0, and the hand-written
        // file must do the same.
        store.SetFloat("whole", 3f);
        Assert.True(store.Save());

        var expected = new JObject
        {
            ["strings"] = new JObject { ["Save"] = value, ["key \"with\" quotes"] = "x" },
            ["ints"] = new JObject { ["money"] = -7 },
            ["floats"] = new JObject { ["volume"] = 0.1f, ["whole"] = 3f },
        }.ToString(Newtonsoft.Json.Formatting.Indented);
        // Bytes are compared so that a byte order mark would show. It also settles the lone
        // surrogate, which this encoding turns into the replacement character.
        Assert.Equal(new UTF8Encoding(false).GetBytes(expected), File.ReadAllBytes(path));

        store.DeleteAll();
        store.Save();
        // Empty sections are still written, each as an empty object, so the three names stay in
        // the file even when nothing is stored.
        Assert.Equal(new JObject { ["strings"] = new JObject(), ["ints"] = new JObject(), ["floats"] = new JObject() }.ToString(Newtonsoft.Json.Formatting.Indented),
            File.ReadAllText(path));
    }
}
