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
        var hugeJson = "{\"cars\":[" + string.Join(",", Enumerable.Range(0, 20_000).Select(i => $"{{\"id\":{i},\"name\":\"Wagon \\\"{i}\\\" Ж🚂\"}}")) + "]}";

        var store = PreferenceStore.Open(path);
        Assert.False(store.HasKey("money"));
        store.SetString("save", hugeJson);
        store.SetInt("money", -1234567);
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
        Assert.Equal(new[] { "strings", "ints", "floats" }, root.Properties().Select(p => p.Name));
        Assert.Equal(-1234567, (int)root["ints"]!["money"]!);

        again.DeleteKey("money");
        again.Save();
        var third = PreferenceStore.Open(path);
        Assert.False(third.HasKey("money"));
        Assert.True(third.HasKey("volume"));
        third.DeleteAll();
        third.Save();
        Assert.False(PreferenceStore.Open(path).HasKey("save"));
    }

    [Theory]
    [InlineData("this is not json")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"strings\":{\"a\":\"half")]
    [InlineData("{\"strings\":[\"a\"]}")]
    [InlineData("{\"ints\":{\"a\":\"12\"}}")]
    [InlineData("{\"ints\":{\"a\":1.5}}")]
    [InlineData("{\"ints\":{\"a\":99999999999}}")]
    [InlineData("{\"strings\":{}} trailing")]
    public void DamagedFileIsKeptAsideLoggedAndReplacedByAnEmptyStore(string content)
    {
        using var dir = new TempFolder();
        using var log = LogBook.Capture();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, content);

        var store = PreferenceStore.Open(path);

        Assert.False(store.HasKey("a"));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.broken-*"));
        Assert.Matches(@"prefs\.json\.broken-\d{8}-\d{6}$", aside);
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(path, error.Message);
        Assert.Contains(aside, error.Message);

        store.SetString("a", "fresh");
        store.Save();
        Assert.Equal("fresh", PreferenceStore.Open(path).GetString("a"));
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.broken-*"));
    }

    [Fact]
    public void MissingFileIsAnEmptyStoreAndLeftoverTemporaryFilesAreRemoved()
    {
        using var dir = new TempFolder();
        using var log = LogBook.Capture();
        var path = dir.File("prefs.json");
        File.WriteAllText(path + ".4242-1.tmp", "{\"strings\":{\"a\":\"torn");

        var store = PreferenceStore.Open(path);

        Assert.False(store.HasKey("a"));
        Assert.Empty(log.Entries);
        Assert.Empty(Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void HostWritesChangesAtFrameEndAndOnDispose()
    {
        using var dir = new TempFolder();
        var path = dir.File("sub/prefs.json");
        var host = new HeadlessHost();
        host.Runtime.Prefs = new PreferenceStore(path);

        PlayerPrefs.SetInt("level", 3);
        Assert.False(File.Exists(path));
        host.Frames(1);
        Assert.Equal(3, PreferenceStore.Open(path).GetInt("level"));
        Assert.False(host.Runtime.Prefs.IsDirty);

        PlayerPrefs.SetString("lang", "ru");
        host.Dispose();
        Assert.Equal("ru", PreferenceStore.Open(path).GetString("lang"));
    }
}
