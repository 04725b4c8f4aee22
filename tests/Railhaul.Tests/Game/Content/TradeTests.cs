// The shipped trade content: cargos, employers, car kinds, their texts in English and Russian, their
// art parameters and the tutorial jobs of the starting region, checked against the game's own rules.
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Content;

/// <summary>
/// Cross-checks the shipped trade tables with each other, with the language and art files, and with
/// the reward formulas. A test starts from Shipped, which fills a new data manager and hands back
/// the loader's problems, or from TermsOf, which reads one language file, or from both. Cargo,
/// employer and station ids double as list positions throughout, so reordering a table breaks links
/// as surely as changing an id. Only the name test switches the language, and it needs a running
/// host and a preference file before it does.
/// </summary>
public class TradeTests
{
    /// <summary>
    /// These names are matched inside the loader's problem messages, between a slash and a colon.
    /// </summary>
    static readonly string[] TradeFiles = ["cargos.json", "employers.json", "traincars.json", "missions.json"];

    // The shared id plan: how each cargo is handled, by id.
    static readonly CargoHandling[] PlannedKinds =
    [
        CargoHandling.Bulk, CargoHandling.Bulk, CargoHandling.BulkSmall, CargoHandling.BulkSmall,
        CargoHandling.Manipulator, CargoHandling.Manipulator, CargoHandling.ManipulatorDoor, CargoHandling.ManipulatorDoor,
        CargoHandling.ManipulatorDoor, CargoHandling.Liquid, CargoHandling.Liquid, CargoHandling.Liquid,
        CargoHandling.Manipulator, CargoHandling.BulkSmall, CargoHandling.ManipulatorDoor, CargoHandling.BulkSmall,
    ];

    /// <summary>
    /// Builds a new manager on each call and returns the problems instead of asserting on them, so
    /// each test decides which ones concern it.
    /// </summary>
    static DataManager Shipped(out IReadOnlyList<string> problems)
    {
        var data = new DataManager();
        problems = DeliveredTables.Load(ContentFiles.PathOf("data"), data);
        return data;
    }

    static Dictionary<string, string> TermsOf(string code)
    {
        var root = JObject.Parse(File.ReadAllText(ContentFiles.PathOf(Path.Combine("loc", code + ".json"))));
        // Properties come in file order and nothing is removed from the dictionary, which lets the
        // sorting test read the file's order back from Keys. A collection that orders its own keys
        // would make that test pass for any file.
        return ((JObject)root["terms"]!).Properties().ToDictionary(p => p.Name, p => (string)p.Value!);
    }

    [Fact]
    public void TheTradeTablesLoadCleanlyAndFollowTheIdPlan()
    {
        var data = Shipped(out var problems);

        // Filters the problems to the four trade tables, so a fault in the station or locomotive
        // data does not fail this test. The leading slash keeps a longer file name with the same
        // ending from matching.
        Assert.DoesNotContain(problems, p => TradeFiles.Any(file => p.Contains("/" + file + ":", StringComparison.Ordinal)));
        // Compared as sequences: a missing, extra or moved cargo fails, because position in the
        // list is the id that other tables refer to.
        Assert.Equal(PlannedKinds, data.Cargos.Select(c => c.type));
        Assert.Equal(13, data.Employers.Count);
        Assert.Equal(
            [CargoHandling.Bulk, CargoHandling.Manipulator, CargoHandling.ManipulatorDoor, CargoHandling.Liquid, CargoHandling.BulkSmall],
            data.TrainCars.Select(c => c.type));
    }

    /// <summary>
    /// Walks the enum itself, so a newly added handling kind fails here until it has both a cargo
    /// and a car. No car and two cars of a kind fail alike.
    /// </summary>
    [Fact]
    public void EveryCargoKindHasCargosAndExactlyOneCarKind()
    {
        var data = Shipped(out _);

        foreach (var kind in Enum.GetValues<CargoHandling>())
        {
            Assert.Contains(data.Cargos, c => c.type == kind);
            Assert.Single(data.TrainCars, c => c.type == kind);
        }
    }

    [Fact]
    public void PieceWeightsDivideACarLoadIntoAHandfulOfPieces()
    {
        var data = Shipped(out _);
        var carLoad = data.Table.MaxWeightCargoInOneCar;

        foreach (var cargo in data.Cargos)
        {
            var pieces = carLoad / cargo.weight;
            // The division may miss a whole number by a float rounding error, hence the tolerance.
            // With a load of 2, pieces of 0.5 give 4 and pass, while pieces of 0.3 give 6.67 and
            // fail.
            Assert.True(Math.Abs(pieces - Math.Round(pieces)) < 1e-4, $"{cargo.name}: {carLoad} / {cargo.weight} is not a whole number of pieces");
            // A crane moves few heavy pieces; hoppers, spouts and chutes many small ones.
            var (fewest, most) = cargo.type is CargoHandling.Manipulator or CargoHandling.ManipulatorDoor ? (2, 10) : (10, 25);
            // Rounded before the cast, since a quotient such as 19.99999 would otherwise be cut to
            // 19.
            Assert.InRange((int)Math.Round(pieces), fewest, most);
            Assert.InRange(cargo.timeToNormalLoad, 20, 180);
            Assert.True(cargo.k_silver > 0 && cargo.k_gold > 0 && cargo.k_reputation > 0, $"{cargo.name}: reward factors must be positive");
        }
    }

    [Fact]
    public void EveryCargoHasExactlyOneEmployerAndEmployersDealInRealCargos()
    {
        var data = Shipped(out _);

        foreach (var employer in data.Employers)
        {
            Assert.NotEmpty(employer.cargos);
            // Employers refer to cargos by list position, so an id outside this range would have
            // no record behind it.
            Assert.All(employer.cargos, id => Assert.InRange(id, 0, data.Cargos.Count - 1));
        }
        // Checked from the cargo's side: one that no employer lists fails, and so does one that
        // two employers share.
        foreach (var cargo in data.Cargos)
            Assert.Single(data.Employers, e => e.cargos.Contains(cargo.id));
    }

    [Fact]
    public void EveryEmployerHasThreeLinesPerDialogKindInBothLanguages()
    {
        var data = Shipped(out _);
        var english = TermsOf("en");
        var russian = TermsOf("ru");

        foreach (var employer in data.Employers)
        {
            // Pairs the infix of the language keys with the record's own lines of that kind. A new
            // kind of dialog needs an entry here to be covered.
            var kinds = new (string infix, string[] lines)[]
            {
                ("_CR_", employer.commerce_inRegion_texts), ("_COR_", employer.commerce_OutRegion_texts),
                ("_NCR_", employer.NonCommerce_inRegion_texts), ("_NCOR_", employer.NonCommerce_OutRegion_texts),
                ("_ADD_", employer.addMission_texts),
            };
            foreach (var (infix, lines) in kinds)
            {
                Assert.True(lines.Length >= 3, $"{employer.name}{infix}: {lines.Length} lines");
                for (var k = 0; k < lines.Length; k++)
                {
                    // The third in-region commerce line of employer 4 has the key Emplayer_4_CR_2.
                    // The spelling is part of the key, so changing it means changing both language
                    // files.
                    var key = $"Emplayer_{employer.id}{infix}{k}";
                    // The English text must equal the record's line exactly; a missing key gives
                    // null and fails.
                    Assert.Equal(lines[k], english.GetValueOrDefault(key));
                    // One Cyrillic letter is enough, so a line may also hold digits or Latin
                    // names. A missing key becomes an empty string, which cannot match.
                    Assert.Matches("\\p{IsCyrillic}", russian.GetValueOrDefault(key) ?? "");
                }
                Assert.Equal(lines.Length, lines.Distinct().Count());
            }
        }
    }

    [Fact]
    public void NamesShowInTheChosenLanguageAndFallBackToTheRecord()
    {
        using var host = new HeadlessHost();
        var folder = Directory.CreateTempSubdirectory("railhaul-trade-").FullName;
        try
        {
            // Preferences go to a file in the temporary folder, which is deleted at the end
            // together with anything stored there.
            host.Runtime.Prefs = PreferenceStore.Open(Path.Combine(folder, "prefs.json"));
            var data = Shipped(out _);
            // A function rather than a list, so that GetName is asked again after each change of
            // language.
            var names = () => data.Cargos.Select(c => c.GetName())
                .Concat(data.Employers.Select(e => e.GetName()))
                .Concat(data.TrainCars.Select(c => c.GetName())).ToList();
            var recordNames = data.Cargos.Select(c => c.name).Concat(data.Employers.Select(e => e.name)).Concat(data.TrainCars.Select(c => c.name));

            // Has to run before the language folder is loaded, since it checks the fallback to the
            // names in the records.
            Assert.Equal(recordNames, names());
            LocalizationManager.LoadFolder(ContentFiles.PathOf("loc"));
            Assert.True(LocalizationManager.SetLanguageByCode("ru"));
            // The pattern spans the whole name and allows no Latin letter, so a name that silently
            // fell back to its English record fails.
            Assert.All(names(), name => Assert.Matches("^[\\p{IsCyrillic}\\s«»\\-]+$", name));
            Assert.True(LocalizationManager.SetLanguageByCode("en"));
            Assert.Equal(recordNames, names());
        }
        finally
        {
            // The host is closed while its preference folder still exists. The using declaration
            // disposes it again on leaving the method, so Dispose has to accept a second call.
            host.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheLanguageFilesKeepTheirTermsSortedByKey()
    {
        foreach (var code in new[] { "en", "ru" })
        {
            var keys = TermsOf(code).Keys.ToList();
            // Ordinal order compares character codes, not numbers or language rules: Emplayer_10
            // sorts before Emplayer_2, and capitals come before small letters.
            Assert.Equal(keys.Order(StringComparer.Ordinal), keys);
        }
    }

    [Fact]
    public void TutorialJobsAreReputationJobsOfTheStartingRegionThatItsStationsCanServe()
    {
        var data = Shipped(out _);
        var table = data.Table;
        // The level of the locomotive the player starts with, which the progress formula below
        // takes. Single throws if no locomotive, or more than one, has that id.
        var level = data.Trains.Single(t => t.id_data == data.Player.id_data).GetCurrentLevel();
        var regionSize = data.Stantions.Count(s => s.region == 2);

        // Fewer than three rows would show the board's empty-list panel.
        Assert.True(data.Missions.Count >= 3, $"{data.Missions.Count} tutorial jobs");
        Assert.Contains(data.Missions, m => m.start == 0);
        foreach (var job in data.Missions)
        {
            // Both ends are checked before they index the station list, so a bad id gives a range
            // message rather than an exception.
            Assert.InRange(job.start, 0, 11);
            Assert.InRange(job.finish, 0, 11);
            var (start, finish, cargo) = (data.Stantions[job.start], data.Stantions[job.finish], data.Cargos[job.id_cargo]);
            Assert.Equal((2, 2), (start.region, finish.region));
            Assert.True(start.IsExportCargo(job.id_cargo) && finish.IsImportCargo(job.id_cargo), $"{job.name}: {cargo.name} from {start.name} to {finish.name}");
            Assert.Equal(start.employer, job.employer);
            Assert.Contains(job.id_cargo, data.Employers[job.employer].cargos);
            Assert.True(job.active && !job.comerce && job.inRegion && !job.isFire && !job.isLock, $"{job.name}: flags");

            // The cargo share is counted in car loads: half a car at 2 per car with pieces of 0.25
            // makes 4 pieces.
            var pieces = job.percent_cargo * table.MaxWeightCargoInOneCar / cargo.weight;
            Assert.True(Math.Abs(pieces - Math.Round(pieces)) < 1e-4, $"{job.name}: not a whole number of pieces");
            // Halves round to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4. A table
            // worked out by rounding halves up would differ here.
            Assert.Equal(Math.Round(job.percent_cargo * table.CargoCostRep * cargo.k_reputation, MidpointRounding.ToEven), job.reward_reputation, 3);
            // The formula gives the progress of the whole job; the start and finish stations may
            // split it in any proportion as long as the parts add up.
            Assert.Equal(job.percent_cargo * table.CalcRepairStation(level), job.progress_stantion + job.progress_stantion2, 3);
            Assert.Equal((regionSize, regionSize), (job.CountStantionInRegion1, job.CountStantionInRegion2));
            // A region's progress is the mean over its stations, so one station's gain counts for
            // the region divided by the number of stations.
            Assert.Equal(job.progress_stantion / regionSize, job.progress_region_start, 3);
            Assert.Equal(job.progress_stantion2 / regionSize, job.progress_region_finish, 3);
            Assert.True(job.reward_blueprint >= 1, $"{job.name}: no blueprints");
        }
    }

    [Theory]
    [InlineData("cargos.json", "color", "accent")]
    [InlineData("employers.json", "portrait.skin", "portrait.hair", "portrait.hatColor", "portrait.coat", "portrait.backdrop")]
    public void EveryCargoAndEmployerHasArtParametersWithColours(string file, params string[] colours)
    {
        var data = Shipped(out _);
        var entries = JArray.Parse(File.ReadAllText(ContentFiles.PathOf(Path.Combine("art", file))));
        var count = file == "cargos.json" ? data.Cargos.Count : data.Employers.Count;

        // The art entries must run through the ids from 0 without gaps and in order, one for each
        // record.
        Assert.Equal(Enumerable.Range(0, count), entries.Select(e => (int)e["id"]!));
        // Dotted paths reach into nested objects. A missing colour turns into an empty string and
        // fails, as do capital hex digits and short forms.
        foreach (var entry in entries)
            foreach (var path in colours)
                Assert.Matches(new Regex("^#[0-9a-f]{6}$"), (string?)entry.SelectToken(path) ?? "");
    }
}
