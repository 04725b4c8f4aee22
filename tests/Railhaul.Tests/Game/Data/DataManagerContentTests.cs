/*
 * Loads folders of JSON tables through DeliveredTables.Load into a new DataManager, then checks
 * the filled tables and the returned list of problem texts. The fixture folder itself must load
 * without a problem. The failing cases work on a ContentCopy, a temporary copy of that folder in
 * which one file is overwritten or deleted, so the shared fixture stays as it is. Problems come
 * back as text and not as exceptions, which lets one test look at both the message and the table
 * left behind.
 */
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Data;

public class DataManagerContentTests
{
    [Fact]
    public void TheFixtureTablesLoadWithoutProblems()
    {
        var data = new DataManager();
        var problems = DeliveredTables.Load(FixtureContent.DataFolder, data);

        Assert.Empty(problems);
        Assert.Equal(2, data.Trains.Count);
        Assert.Equal(new[] { 0, 2 }, data.Stantions.Select(s => s.region).Distinct().Order());
        // Ids must equal list positions, because other code reaches a region by using its id as
        // the index.
        Assert.Equal(Enumerable.Range(0, data.Regions.Count), data.Regions.Select(r => r.id));
        Assert.True(data.Player.wheels.wheels.Count > 0);
        Assert.NotEmpty(data.Perks.perks);
        Assert.Equal(23117, data.Salt);
    }

    /// <summary>
    /// Messages name the file under content/data although it is read from a temporary folder. In
    /// the trains row three engine levels allow 0 to 2, so 3 is the first value outside.
    /// </summary>
    [Theory]
    [InlineData("cargos.json", "[{\"id\": 0, \"weight\": \"heavy\"}]", "content/data/cargos.json: entry 0: field 'weight': ")]
    [InlineData("cargos.json", "[{\"id\": 0, \"wieght\": 1}]", "content/data/cargos.json: entry 0: field 'wieght' is not a field of CargoRecord")]
    [InlineData("cargos.json", "[{\"id\": 0}, {\"name\": \"Руда\", \"id\": 5}]", "content/data/cargos.json: entry 1: field 'id' is 5 but must equal the entry's position 1")]
    [InlineData("cargos.json", "{\"id\": 0}", "content/data/cargos.json: the top level must be a list of entries, found object")]
    [InlineData("cargos.json", "[{\"id\": 0,", "content/data/cargos.json: is not JSON: ")]
    [InlineData("cargos.json", "[7]", "content/data/cargos.json: entry 0: must be an object, found integer")]
    [InlineData("stations.json", "[{\"name\": \"Тупик\", \"id_data\": 0, \"region\": 40, \"employer\": 0}]", "content/data/stations.json: entry 0 (Тупик): field 'region' is 40")]
    [InlineData("trains.json", "[{\"name\": \"Х\", \"engine\": [{}, {}, {}], \"wheels\": [{}], \"filter\": [{}], \"water\": [{}], \"sand\": [{}], \"fuel\": [{}], \"Weight\": [{}, {}], \"engineLevel\": 3}]", "content/data/trains.json: entry 0 (Х): field 'engineLevel' is 3, outside the 3 levels of 'engine'")]
    [InlineData("save.json", "{\"salt\": 70000}", "content/data/save.json: field 'salt': must be a whole number")]
    [InlineData("balance.json", "{\"repairTrainKlevel\": [1, 1]}", "content/data/balance.json: fields 'repairTrainKlevel' and 'upgradeTrainKlevel' need more than")]
    public void AProblemNamesTheFileTheEntryTheFieldAndWhatIsWrong(string file, string text, string expected)
    {
        using var folder = new ContentCopy();
        File.WriteAllText(Path.Combine(folder.Path, file), text);

        var data = new DataManager();
        var problems = DeliveredTables.Load(folder.Path, data);

        // Only the start is compared, since the JSON reader's own wording may follow the colon,
        // and further problems in the list are accepted.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingRequiredFileLeavesItsTableEmptyAndSaysSo()
    {
        using var folder = new ContentCopy();
        File.Delete(Path.Combine(folder.Path, "regions.json"));
        var data = new DataManager();

        var problems = DeliveredTables.Load(folder.Path, data);

        Assert.Empty(data.Regions);
        Assert.Contains("content/data/regions.json: the file is missing; its table stays empty", problems);
    }

    sealed class ContentCopy : IDisposable
    {
        /// <summary>
        /// The field hides System.IO.Path inside this class, hence the full names in the
        /// constructor. Its initializer runs before the constructor body, so the folder exists when
        /// the copying starts.
        /// </summary>
        public readonly string Path = Directory.CreateTempSubdirectory("railhaul-content-").FullName;

        public ContentCopy()
        {
            foreach (var file in Directory.GetFiles(FixtureContent.DataFolder))
                File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
        }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
