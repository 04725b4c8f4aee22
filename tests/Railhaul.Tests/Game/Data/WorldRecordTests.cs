// Employers, stations, regions and missions: the reputation multiplier, build progress that stays in
// range and never becomes not-a-number, cargo matching, dialogs and localized names.
using System.Globalization;
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Train;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Game.Data;

/// <summary>
/// Records are built in the tests themselves, and the limits come from the shared Table: 100 for
/// station progress and 50 for region progress. Table is static, so a test that needs other limits
/// makes its own table rather than changing this one.
/// </summary>
public sealed class WorldRecordTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly TempFolder _dir = new();
    readonly HeadlessHost _host = new();
    static readonly BalanceTableRecord Table = new() { maxStantionProgress = 100, maxRegionProgress = 50 };

    /// <summary>
    /// Gives the host a preference store in a folder of its own, which is why Dispose closes the
    /// host before removing the folder.
    /// </summary>
    public WorldRecordTests() => _host.Runtime.Prefs = PreferenceStore.Open(_dir.File("prefs.json"));

    public void Dispose()
    {
        _host.Dispose();
        _dir.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// The rows fit 1 + 0.5 × reputation / 1000, held between 1 and 1.5: 500 gives 1.25, while 2000
    /// stays at 1.5 and -10 at 1. A reputation of NaN counts as no bonus. The limits are the
    /// defaults of a new BalanceTableRecord, not those of Table.
    /// </summary>
    [Theory]
    [InlineData(500f, 1.25f)]
    [InlineData(0f, 1f)]
    [InlineData(-10f, 1f)]
    [InlineData(1000f, 1.5f)]
    [InlineData(2000f, 1.5f)]
    [InlineData(float.NaN, 1f)]
    public void ReputationMultiplierFollowsReputationWithinItsRange(float reputation, float k)
    {
        var employer = new EmployerRecord { reputation = reputation };
        Assert.Equal(k, employer.GetK(new BalanceTableRecord()), 5);
    }

    [Fact]
    public void ReputationIsAddedWithoutClampAndLogged()
    {
        // 990 + 25.5 passes 1000 and is kept in full: the upper bound applies to the multiplier,
        // not to the stored reputation.
        var employer = new EmployerRecord { reputation = 990 };
        employer.AddReputation(25.5f);
        Assert.Equal(1015.5f, employer.reputation);
        Assert.Equal(new[] { "Employer 0 reputation was 990", "Employer 0 reputation now 1015.5" }, _log.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// 100 + 10 is cut to 100, and 30 - 45 = -15 is raised to 0. An infinite increment is not
    /// refused like NaN but ends at the maximum.
    /// </summary>
    [Theory]
    [InlineData(100f, 10f, 100f)]
    [InlineData(30f, -45f, 0f)]
    [InlineData(30f, 12.5f, 42.5f)]
    [InlineData(30f, float.PositiveInfinity, 100f)]
    public void StationProgressStaysWithinZeroAndTheTableMaximum(float progress, float added, float result)
    {
        var station = new StationRecord { progress = progress };
        station.AddProgress(added, Table);
        Assert.Equal(result, station.progress);
        // The first entry reports the value before the change and the second the value after it.
        Assert.StartsWith($"Station {station.id_data} build progress was ", _log.Entries[0].Message);
        Assert.StartsWith($"Station {station.id_data} build progress now ", _log.Entries[1].Message);
    }

    [Fact]
    public void ABadStationIncrementIsRefusedWithAnError()
    {
        var station = new StationRecord { progress = 30 };
        station.AddProgress(float.NaN, Table);

        Assert.Equal(30, station.progress);
        // Single also proves that the usual "was" and "now" messages are not logged for a refused
        // increment.
        var only = Assert.Single(_log.Entries);
        Assert.Equal((LogLevel.Error, $"Station {station.id_data}: a build progress increment that is not a number is refused"), (only.Level, only.Message));
    }

    [Fact]
    public void AnInfiniteIncrementOverInfiniteProgressIsRolledBack()
    {
        // Infinity plus minus infinity is NaN although the increment itself is a number, so
        // checking the increment alone would miss it. The maximum is infinite too, which keeps the
        // starting progress within range.
        var station = new StationRecord { progress = float.PositiveInfinity };
        station.AddProgress(float.NegativeInfinity, new BalanceTableRecord { maxStantionProgress = float.PositiveInfinity });
        Assert.Equal(float.PositiveInfinity, station.progress);
    }

    /// <summary>
    /// The region maximum of 50 applies: 45 + 10 = 55 becomes 50, 5 - 10 becomes 0, and NaN leaves
    /// the 5 as it was.
    /// </summary>
    [Theory]
    [InlineData(45f, 10f, 50f)]
    [InlineData(5f, -10f, 0f)]
    [InlineData(5f, float.NaN, 5f)]
    public void RegionProgressStaysWithinZeroAndTheTableMaximum(float progress, float added, float result)
    {
        var region = new RegionRecord { progress = progress };
        region.AddProgress(added, Table);
        Assert.Equal(result, region.progress);
    }

    /// <summary>
    /// At most one distinct cargo matches in each row, so the result does not depend on the random
    /// draw. With no match, or no imports, the answer is -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5 }, new[] { 5, 5, 7 }, 5)]
    [InlineData(new[] { 3, 5 }, new[] { 1, 2 }, -1)]
    [InlineData(new int[0], new[] { 1 }, -1)]
    public void CargoTransferPicksAnImportAmongTheExports(int[] imports, int[] exports, int expected)
    {
        var station = new StationRecord { id_cargo_import = imports };
        Assert.Equal(expected, station.ReturnCargoTransfer(exports));
    }

    [Fact]
    public void CargoTransferWeighsRepeatedMatches()
    {
        // A fixed seed makes the 3000 draws the same on each run, so the share checked below
        // cannot fail by chance.
        GameRandom.InitState(7);
        var station = new StationRecord { id_cargo_import = [3, 5] };
        var draws = Enumerable.Range(0, 3000).Select(_ => station.ReturnCargoTransfer([3, 5, 5])).ToList();
        Assert.Equal(new[] { 3, 5 }, draws.Distinct().Order());
        // Exports 3, 5, 5 give three matches, two of them 5, so the expected share is about 0.667.
        // Choosing evenly between the distinct cargos would give about 0.5, outside the range.
        Assert.InRange(draws.Count(d => d == 5) / 3000.0, 0.6, 0.73);
    }

    [Fact]
    public void NamesAndDialogsPreferANonEmptyTranslation()
    {
        LocalizationManager.AddLanguage("Russian", "ru");
        // The factory term is empty on purpose: an empty translation counts as missing, so
        // GetFactoryName returns the record's own text.
        LocalizationManager.AddTerms("ru", new Dictionary<string, string>
        {
            ["Stantion_4_name"] = "Угольная",
            ["Stantion_4_fabric"] = "",
            ["Emplayer_2_NCOR_0"] = "Перевод",
            ["Regions_1_name"] = "Степь",
        });
        var station = new StationRecord { id_data = 4 };
        // The employer has a text of its own, yet the translated term wins. An empty list without
        // a term gives the "no entry" text instead of an index error.
        var employer = new EmployerRecord { id = 2, NonCommerce_OutRegion_texts = ["свой текст"], addMission_texts = [] };

        Assert.Equal("Угольная", station.GetName());
        Assert.Equal("Название производства не назначено", station.GetFactoryName());
        Assert.Equal("ОПИСАНИЕ", station.GetDescription());
        Assert.Equal("Перевод", employer.GetDialog(false, false));
        Assert.Equal("НЕТ ЗАПИСИ", employer.GetDialog(true, true));
        Assert.Equal("НЕТ ЗАПИСИ", employer.GetAddDialog());
        Assert.Equal("Степь", new RegionRecord { id = 1 }.GetName());
        Assert.Equal("ИМЯ", new TrainCarRecord { id = 9 }.GetName());
    }

    [Fact]
    public void MissionsSortByRouteLengthAndCargoPiecesFromTheTop()
    {
        var station = new GameObject("st").AddComponent<MapStation>();
        // One station repeated is enough, as the order under test depends on the length of the
        // path; the name records that length for the check.
        MissionRecord Route(int stations) => new() { name = stations.ToString(CultureInfo.InvariantCulture), path = Enumerable.Repeat(station, stations).ToList() };
        var missions = new List<MissionRecord> { Route(4), Route(1), Route(3) };
        // Sort without a comparer uses the record's own ordering, here the shortest route first.
        missions.Sort();
        Assert.Equal(new[] { "1", "3", "4" }, missions.Select(m => m.name));

        // Heights 1 and 3 are listed lowest first, so the sort has to swap them to put the top
        // piece, id 2, in front.
        var pieces = new List<SavedCargoPiece> { new() { id_data = 1, position = new(0, 1, 0) }, new() { id_data = 2, position = new(0, 3, 0) } };
        pieces.Sort();
        Assert.Equal(new[] { 2, 1 }, pieces.Select(p => p.id_data));
    }
}
