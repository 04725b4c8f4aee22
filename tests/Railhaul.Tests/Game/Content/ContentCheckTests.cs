// The content check on the shipped content and on copies of it broken one way at a time: each break
// must be named by file, entry and field; the executable reports the same way.
using Newtonsoft.Json.Linq;
using Railhaul.Game.Content;
using Railhaul.Tests.Desktop;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Game.Content;

/// <summary>
/// Every test case gets a fresh full copy of the shipped content in a temp folder. Edit,
/// WriteRingMap or a direct write breaks the copy, then Check runs the checker in process or
/// CheckFailsWith runs the executable on it. The shipped folder is only read.
/// </summary>
public sealed class ContentCheckTests : IDisposable
{
    readonly TempFolder _copy = new();

    public ContentCheckTests()
    {
        foreach (var file in Directory.EnumerateFiles(ContentFiles.Folder, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolders, since the checker's messages and the edits
            // both address files such as data/stations.json.
            var target = Path.Combine(_copy.Path, Path.GetRelativePath(ContentFiles.Folder, file));
            // File.Copy does not create folders, so the target's folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => _copy.Dispose();

    [Fact]
    public void TheShippedContentPassesAndIsCounted()
    {
        var result = ContentCheck.Run(ContentFiles.Folder);

        // On failure the message lists the first 20 problems at most.
        Assert.True(result.Ok, string.Join("\n", result.Problems.Take(20)));
        // Counts written as digits are fixed, so adding a region or a cargo means changing this
        // pattern; the number of stations, locomotives and terms may vary.
        Assert.Matches(@"^stations: \d+, regions: 8, landscapes: 8, employers: 13, cargos: 16, locomotives: \d+, terms: en \d+ ru \d+$", result.Counts);
    }

    [Fact]
    public void ADanglingEmployerIsNamed()
    {
        Edit("data/stations.json", stations => stations[0]!["employer"] = 99);
        // The message quotes the station's name, so it is read from the data instead of being
        // written here; the edit above leaves it alone.
        var name = (string)Json("data/stations.json")[0]!["name"]!;

        Assert.Contains($"content/data/stations.json: entry 0 ({name}): field 'employer' is 99, not an employer of employers.json", Check());
    }

    [Fact]
    public void AnIdAwayFromItsPositionIsNamed()
    {
        // 7 is itself a valid cargo id, so this shows that being in range is not enough: entry 3
        // must carry id 3.
        Edit("data/cargos.json", cargos => cargos[3]!["id"] = 7);

        Assert.Contains("content/data/cargos.json: entry 3: field 'id' is 7 but must equal the entry's position 3", Check());
    }

    [Fact]
    public void AMissingRussianTermIsNamedAndEnglishStillCounts()
    {
        Edit("loc/ru.json", ru => ((JObject)ru["terms"]!).Remove("Cargo_0_name"));

        var problems = Check();

        Assert.Contains("content/loc/ru.json: field 'terms': term \"Cargo_0_name\" is missing", problems);
        // Only the Russian file lost the term, so the English one must not be blamed for it.
        Assert.DoesNotContain(problems, p => p.StartsWith("content/loc/en.json", StringComparison.Ordinal) && p.Contains("Cargo_0_name"));
    }

    [Fact]
    public void ACargoNobodyTakesInIsNamedAtItsExporter()
    {
        var stations = Json("data/stations.json");
        // Finds the first station that exports anything and takes its first cargo. A missing or
        // empty export list gives null and is passed over.
        var (exporter, cargo) = stations.Select((s, i) => (i, (int?)s["id_cargo_export"]?.FirstOrDefault())).First(e => e.Item2 != null);
        Edit("data/stations.json", all =>
        {
            // The cargo is taken out of every import list, so no buyer is left, yet the problem
            // must be reported at the station that sends it out.
            foreach (var station in all) station["id_cargo_import"] = new JArray(station["id_cargo_import"]!.Where(c => (int)c != cargo));
        });

        Assert.Contains(Check(), p => p.StartsWith($"content/data/stations.json: entry {exporter} (", StringComparison.Ordinal)
                                      && p.Contains($"field 'id_cargo_export': no station ") && p.Contains($"takes in cargo {cargo} "));
    }

    [Fact]
    public void AStationCutOffTheMapIsNamedAndSoAreLinksWithoutRoads()
    {
        var count = ((JArray)Json("data/stations.json")).Count;
        // Stations 1 and 3 stop listing station 2. The rest stay reachable from 0, either through
        // 1 or backwards round the ring down to 3, so station 3 must not be reported.
        WriteRingMap(count, cutOff: 2);

        var problems = Check();

        Assert.Contains(problems, p => p.StartsWith("content/map/world.json: station 2 (", StringComparison.Ordinal) && p.EndsWith("field 'neighbours': cannot be reached from station 0", StringComparison.Ordinal));
        Assert.DoesNotContain(problems, p => p.StartsWith("content/map/world.json: station 3 ", StringComparison.Ordinal));

        // Writes the whole ring again, which undoes the cut above. Road 0 is the one from station
        // 0 to 1, so leaving it out strips that link of its road while both stations still list
        // each other.
        WriteRingMap(count, cutOff: null, dropRoad: 0);
        Assert.Contains(Check(), p => p.StartsWith("content/map/world.json: station 0 (", StringComparison.Ordinal) && p.EndsWith("field 'neighbours': the link to 1 has no road", StringComparison.Ordinal));
    }

    [Fact]
    public void TheExecutableChecksAndSaysWhatFailed()
    {
        // No content folder is passed, so the executable uses its default one; its counts must
        // equal those of an in-process check of the shipped folder.
        var run = GameProcess.Run(TimeSpan.FromSeconds(60), "--check-content");

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.StartsWith("stations: ", run.Stdout.Trim());
        Assert.Equal(ContentCheck.Run(ContentFiles.Folder).Counts, run.Stdout.Trim());
    }

    // A key misspelt in one file of each kind: a tuning record, a nested record whose key differs in
    // case only, a list nested in a record, a list of records, a delivered table, the language table,
    // the hand-read map and a language file. The executable must name the file, entry and field.
    [Theory]
    [InlineData("train/cars.json", "axleDrop", "axelDrop", "content/train/cars.json: field 'axelDrop' is not a field of CarTuning")]
    [InlineData("track/blocks.json", "MinMax_flat.x", "X", "content/track/blocks.json: field 'MinMax_flat.X' is not a field of Vector2")]
    [InlineData("track/blocks.json", "landscapes[1].slopes[0].angle", "angel", "content/track/blocks.json: landscapes entry 1 (Mine): field 'slopes[0].angel' is not a field of SlopeBlockEntry")]
    [InlineData("scenery/landscapes.json", "[2].layers[0].pixelsPerUnit", "pixelPerUnit", "content/scenery/landscapes.json: entry 2: field 'layers[0].pixelPerUnit' is not a field of")]
    [InlineData("art/cargos.json", "[2].accent", "acent", "content/art/cargos.json: entry 2: field 'acent' is not a field of CargoLook")]
    [InlineData("art/employers.json", "[1].portrait.hatColor", "hatColour", "content/art/employers.json: entry 1: field 'portrait.hatColour' is not a field of EmployerPortrait")]
    [InlineData("data/crew.json", "Driver.Skins[1].isOpen", "isopen", "content/data/crew.json: the record: field 'Driver.Skins[1].isopen' is not a field of")]
    [InlineData("languages.json", "languages[1].logLine", "logline", "content/languages.json: languages entry 1 (")]
    [InlineData("map/world.json", "stations[3].landscape", "landscpe", "content/map/world.json: station 3 (Kalach): field 'landscpe' is not a field of the map")]
    [InlineData("loc/en.json", "language", "langauge", "content/loc/en.json: field 'langauge' is not a field of a language file")]
    public void AMisspeltKeyFailsTheCheckNamingFileEntryAndField(string file, string key, string misspelt, string problem)
    {
        Edit(file, json =>
        {
            // SelectToken returns the value, whose parent is the property holding it. Replacing
            // that property keeps the value and its place in the record, so the name is the only
            // thing wrong.
            var property = (JProperty)json.SelectToken(key)!.Parent!;
            property.Replace(new JProperty(misspelt, property.Value));
        });

        // Some expected texts stop before the misspelt key, as the one for languages.json does, so
        // the key is passed separately and must appear in the same line.
        CheckFailsWith(problem, misspelt);
    }

    // Content the game cannot run on: a value out of its range or not finite, nothing where a value
    // must be, a required file or table missing or empty. The token path is set to the JSON value
    // ("" stands for the whole file); a null value deletes the file.
    [Theory]
    [InlineData("train/trip.json", "botStopLead", "1000000", "content/train/trip.json: field 'botStopLead' holds 1000000, outside 0 to 20")]
    [InlineData("map/trip.json", "k_distance_stantion", "1e9", "content/map/trip.json: field 'k_distance_stantion' holds 1000000000, outside 10 to 2000")]
    [InlineData("map/world.json", "", null, "content/map/world.json: the file is missing")]
    [InlineData("data/trains.json", "", "[]", "content/data/trains.json: the table has no entries")]
    [InlineData("track/blocks.json", "", null, "content/track/blocks.json: the file is missing")]
    [InlineData("track/blocks.json", "", "{}", "content/track/blocks.json: field 'landscapes' has no entries")]
    [InlineData("track/blocks.json", "MinMax_flat.x", "Infinity", "content/track/blocks.json: field 'MinMax_flat' holds Infinity, not a finite number")]
    [InlineData("train/cars.json", "wheelRadius", "0", "content/train/cars.json: field 'wheelRadius' holds 0, outside 0.05 to 2")]
    [InlineData("train/cars.json", "kinds[2].axles", "[]", "content/train/cars.json: kinds entry 2: field 'axles' has no entries")]
    [InlineData("data/player.json", "silver", "NaN", "content/data/player.json: the record: field 'silver' holds NaN, not a finite number")]
    [InlineData("data/balance.json", "WeightOneCar", "-2", "content/data/balance.json: the record: field 'WeightOneCar' holds -2, outside 0.01 to 1000")]
    [InlineData("ads.json", "provider", "null", "content/ads.json: field 'provider' is null but must be given")]
    [InlineData("ads.json", "timingTimeoutSeconds", "NaN", "content/ads.json: field 'timingTimeoutSeconds' holds NaN, not a finite number")]
    public void ContentTheGameCannotRunOnFailsTheCheckNamingFileAndField(string file, string token, string? value, string problem)
    {
        var path = Path.Combine(_copy.Path, file);
        // Three ways to break a file: null deletes it, an empty token overwrites it whole, and
        // anything else replaces one value. Json.NET's parser accepts NaN and Infinity, which is
        // what lets those rows be written as plain values.
        if (value == null) File.Delete(path);
        else if (token == "") File.WriteAllText(path, value);
        else Edit(file, json => json.SelectToken(token)!.Replace(JToken.Parse(value)));

        CheckFailsWith(problem);
    }

    // The executable's content check over the copy exits 1 with a line naming the problem and prints no counts.
    void CheckFailsWith(string problem, string alsoNaming = "")
    {
        // Needs the copy already broken. The executable gets 60 seconds.
        var run = GameProcess.Run(TimeSpan.FromSeconds(60), "--content", _copy.Path, "--check-content");

        Assert.Equal(1, run.ExitCode);
        // Each problem stands on its own line after "railhaul: ". Only the start is compared, so
        // an expected text may leave out the end of the message.
        Assert.Contains(run.Stderr.Split('\n'), line => line.StartsWith("railhaul: " + problem, StringComparison.Ordinal) && line.Contains(alsoNaming, StringComparison.Ordinal));
        Assert.Empty(run.Stdout);
    }

    // The shipped map with its stations in one ring, each joined to the next both ways; nobody lists the cut-off station, which keeps its own ways out.
    void WriteRingMap(int count, int? cutOff, int? dropRoad = null)
    {
        // Region and landscape in the ring both come from the station's region here, or 0 if it
        // has none.
        var stations = (JArray)Json("data/stations.json");
        var map = JObject.Parse(File.ReadAllText(Path.Combine(_copy.Path, "map", "world.json")));
        // Arrays are replaced because Json.NET's default would append the ring to the shipped
        // stations; other fields of the map stay. Neighbours wrap round: with 5 stations, station
        // 0 lists 1 and (0 + 5 - 1) % 5 = 4. Adding count keeps the remainder from going negative.
        // Roads run from each station to the next, so road i and station i share a number.
        map.Merge(new JObject
        {
            ["stations"] = new JArray(Enumerable.Range(0, count).Select(i => new JObject
            {
                ["id_data"] = i,
                ["x"] = i,
                ["y"] = 0,
                ["region"] = stations[i]["region"] ?? 0,
                ["landscape"] = stations[i]["region"] ?? 0,
                ["neighbours"] = new JArray(new[] { (i + 1) % count, (i + count - 1) % count }.Where(n => n != cutOff)),
            })),
            ["roads"] = new JArray(Enumerable.Range(0, count).Where(i => i != dropRoad).Select(i => new JObject { ["start"] = i, ["finish"] = (i + 1) % count })),
        }, new JsonMergeSettings { MergeArrayHandling = MergeArrayHandling.Replace });
        File.WriteAllText(Path.Combine(_copy.Path, "map", "world.json"), map.ToString());
    }

    /// <summary>
    /// Runs the whole check again on each call, so it sees only the edits made before it.
    /// </summary>
    IReadOnlyList<string> Check() => ContentCheck.Run(_copy.Path).Problems;

    /// <summary>
    /// Parses the file anew each time; changing the returned tree does not touch the disk, which is
    /// what Edit is for.
    /// </summary>
    JToken Json(string file) => JToken.Parse(File.ReadAllText(Path.Combine(_copy.Path, file)));

    /// <summary>
    /// The change must alter the tree in place, because the same root is written back. Swapping the
    /// root itself would be lost, so whole-file breaks write the file directly.
    /// </summary>
    void Edit(string file, Action<JToken> change)
    {
        var json = Json(file);
        change(json);
        File.WriteAllText(Path.Combine(_copy.Path, file), json.ToString());
    }
}
