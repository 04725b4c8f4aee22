// content/README.md copies figures from the tables for the designers: the region, cargo and
// locomotive tables and the counts. Each copied figure is read back from the text and held against
// the shipped data, so an edit of one without the other fails here.
using System.Globalization;
using System.Text.RegularExpressions;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Content;

/// <summary>
/// Rows cuts table lines out of the text by pattern and the tests compare their cells with the
/// loaded tables, while figures in running text are searched for in Prose. Rewording a sentence or
/// reshaping a table in the README therefore needs the matching string or pattern changed here.
/// </summary>
public sealed class ContentReadmeTests
{
    static readonly string Readme = File.ReadAllText(ContentFiles.PathOf("README.md"));
    // The prose wraps anywhere, so figures in it are looked for with its lines joined.
    static readonly string Prose = Regex.Replace(Readme, @"\s+", " ");
    /// <summary>
    /// Static fields are set in written order, and Prose needs Readme before it.
    /// </summary>
    static readonly DataManager Data = Shipped();

    static DataManager Shipped()
    {
        var data = new DataManager();
        // Runs while the class is being initialised, so a table problem fails all the tests here,
        // not just one.
        Assert.Empty(DeliveredTables.Load(ContentFiles.PathOf("data"), data));
        return data;
    }

    [Fact]
    public void TheCountsMatchTheTables()
    {
        Assert.Contains($"`data/regions.json` ({Data.Regions.Count} regions)", Prose);
        Assert.Contains($"`data/stations.json` ({Data.Stantions.Count} stations)", Prose);
        Assert.Contains($"{Data.Stantions.Count} stations linked into one", Prose);
        Assert.Contains($"starting bank: {Data.Player.silver} silver, {Data.Player.gold} gold, {Data.Player.blueprint} blueprints", Prose);
        Assert.Contains($"The factor arrays have {Data.Table.upgradeTrainKlevel.Length} entries", Prose);
        // The README gives one length for both arrays, so they must agree.
        Assert.Equal(Data.Table.repairTrainKlevel.Length, Data.Table.upgradeTrainKlevel.Length);
    }

    [Fact]
    public void TheRegionTableMatchesRegionsAndStations()
    {
        // Cells: region index, name, first and last station, height, four barrier percentages,
        // temperature. The minus may be the typographic one, which is swapped for a hyphen before
        // parsing.
        var rows = Rows(@"^\| (\d) \| ([^|]+) \| (\d+)–(\d+) \| (\d+) \| (\d+) / (\d+) / (\d+) / (\d+) \| (−?\d+) \|");
        // Rows silently drops lines that do not fit the pattern, so the count is what catches a
        // malformed row; the other tables do the same.
        Assert.Equal(Data.Regions.Count, rows.Count);
        foreach (var row in rows)
        {
            var region = Data.Regions[int.Parse(row[1], CultureInfo.InvariantCulture)];
            // A region without stations would make Min throw.
            var stations = Enumerable.Range(0, Data.Stantions.Count).Where(i => Data.Stantions[i].region == region.id).ToList();
            Assert.Equal(
                (region.NameRegion, stations.Min(), stations.Max(), region.max_height, string.Join(" / ", region.Barrier_percents.Select(b => b.percent)), region.temereature),
                (row[2].Trim(), Int(row[3]), Int(row[4]), Float(row[5]), $"{row[6]} / {row[7]} / {row[8]} / {row[9]}", Float(row[10].Replace('−', '-'))));
        }
    }

    [Fact]
    public void TheCargoTableMatchesCargosAndTheCarLoad()
    {
        // Id and name share the first cell, and the second cell is matched but not compared.
        var rows = Rows(@"^\| (\d+) ([^|]+) \| [^|]+ \| (\d+) \| (\d+) \| ([\d.]+) / ([\d.]+) / ([\d.]+) \|$");
        Assert.Equal(Data.Cargos.Count, rows.Count);
        Assert.Contains($"With a car load of {Data.Table.MaxWeightCargoInOneCar.ToString(CultureInfo.InvariantCulture)}:", Prose);
        foreach (var row in rows)
        {
            var cargo = Data.Cargos[Int(row[1])];
            // The first figure is how many units fill a car. A load of 10 and a weight of 4 would
            // give 2.5, shown as 2, since Math.Round takes halves to the even number.
            Assert.Equal(
                (cargo.name, (float)Math.Round(Data.Table.MaxWeightCargoInOneCar / cargo.weight), cargo.timeToNormalLoad, cargo.k_silver, cargo.k_gold, cargo.k_reputation),
                (row[2].Trim(), Float(row[3]), Float(row[4]), Float(row[5]), Float(row[6]), Float(row[7])));
        }
    }

    [Fact]
    public void TheLocomotiveTableMatchesTheCatalogue()
    {
        // A remark in brackets after the name, or text after the level count, is skipped.
        var rows = Rows(@"^\| (\d) \| ([^|(]+?)(?: \([^)]*\))? \| (\d+) \| (\d+)[^|]* \| ([\d.]+)/([\d.]+) → ([\d.]+)/([\d.]+) \| (\d+) / (\d+) / (\d+) \|$");
        Assert.Equal(Data.Trains.Count, rows.Count);
        foreach (var row in rows)
        {
            // Looked up by id, not position; Single fails if the id is missing or doubled.
            var train = Data.Trains.Single(t => t.id_data == Int(row[1]));
            Assert.Equal(
                (train.name, train.level, train.GetMaxLevel(PartType.Engine), train.Weight[0].normal_weight, train.Weight[0].max_weight, train.Weight[1].normal_weight, train.Weight[1].max_weight, train.costTow, train.costPaint, train.costBuster),
                (row[2], Int(row[3]), Int(row[4]), Float(row[5]), Float(row[6]), Float(row[7]), Float(row[8]), Int(row[9]), Int(row[10]), Int(row[11])));
        }
    }

    /// <summary>
    /// TrimEnd removes a carriage return that would stop the end anchor from matching. Cell 0 is
    /// the whole match, so columns start at 1.
    /// </summary>
    static List<string[]> Rows(string pattern) =>
        Readme.Split('\n').Select(line => Regex.Match(line.TrimEnd(), pattern)).Where(m => m.Success)
            .Select(m => m.Groups.Cast<Group>().Select(g => g.Value).ToArray()).ToList();

    /// <summary>
    /// Invariant culture keeps the machine's decimal comma out of the parsing.
    /// </summary>
    static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    static float Float(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
