// Reads the designers' tables of the data manager from content/data/*.json (one file per table) and
// checks them. Every problem is logged with the file, the entry, the field and what is wrong; a bad
// entry keeps its record defaults so the ids of the entries after it still match their positions, and
// a value the game cannot run on keeps its default (see ContentLimits).
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;

namespace Railhaul.Game.Content;

/// <summary>
/// Loads the designers' JSON tables into a DataManager, then checks them against each other. Load
/// makes a private instance that holds the folder and one list of problems; Fill reads the files
/// through Table, Record or Salt and afterwards runs the Check methods. That order matters, because
/// stations are checked against the regions and employers, and locomotives against the balance
/// table. Read and content faults are written down through Problem and logged together at the end,
/// so a single run can name faults in several files.
/// </summary>
public sealed class DeliveredTables
{
    readonly string _folder;
    readonly List<string> _problems = new();

    DeliveredTables(string folder) => _folder = folder;

    /// <summary>Fills <paramref name="data"/>'s tables from <paramref name="folder"/>; returns the problems found (also logged as errors).</summary>
    public static IReadOnlyList<string> Load(string folder, DataManager data)
    {
        var tables = new DeliveredTables(folder);
        tables.Fill(data);
        return tables._problems;
    }

    void Fill(DataManager data)
    {
        // A required file is reported when it is missing or has no entries; an optional one may be
        // absent without a word. The field gets an empty list then, not null.
        data.Cargos = Table<CargoRecord>("cargos.json", required: true);
        data.Details = Table<PartRecord>("details.json", required: false);
        data.Employers = Table<EmployerRecord>("employers.json", required: true);
        data.Crew = Record("crew.json", new CrewRecord());
        data.Perks = Record("perks.json", new CrewPerksRecord());
        data.Events_drive = Table<DriveEventRecord>("events_drive.json", required: false);
        data.Events_stantion = Table<StationEventRecord>("events_stantion.json", required: false);
        data.Minigames = Table<MinigameRecord>("minigames.json", required: false);
        data.Missions = Table<MissionRecord>("missions.json", required: false);
        data.Stantions = Table<StationRecord>("stations.json", required: true);
        data.Regions = Table<RegionRecord>("regions.json", required: true);
        data.Trains = Table<LocomotiveRecord>("trains.json", required: true);
        data.TrainCars = Table<TrainCarRecord>("traincars.json", required: true);
        data.Dialogs = Table<DialogRecord>("dialogs.json", required: false);
        data.Table = Record("balance.json", new BalanceTableRecord());
        data.Player = Record("player.json", new PlayerRecord());
        // The present salt goes in as the fallback, so an unusable save.json leaves data.Salt as
        // it was.
        data.Salt = Salt("save.json", data.Salt);

        // In these tables an entry's id must equal its list position. Locomotives are held to a
        // looser rule, unique ids, in CheckTrains.
        CheckIds("cargos.json", data.Cargos, c => c.id);
        CheckIds("employers.json", data.Employers, e => e.id);
        CheckIds("stations.json", data.Stantions, s => s.id_data);
        CheckIds("regions.json", data.Regions, r => r.id);
        CheckIds("traincars.json", data.TrainCars, c => c.id);
        CheckStations(data);
        CheckTrains(data);
        foreach (var problem in _problems) Debug.LogError(problem);
    }

    List<T> Table<T>(string file, bool required) where T : new()
    {
        var list = new List<T>();
        if (Root(file, required) is not { } root) return list;
        if (root is not JArray entries)
        {
            Problem(file, $"the top level must be a list of entries, found {Kind(root)}");
            return list;
        }
        if (required && entries.Count == 0) Problem(file, "the table has no entries");
        for (var i = 0; i < entries.Count; i++)
        {
            // Made before the entry's kind is known, so an entry that is no object still takes its
            // place: if the second of three entries is the number 5, the third still lands at
            // index 2.
            var record = new T();
            if (entries[i] is JObject entry) Read(file, $"entry {i}{ContentProblems.Label(entry)}", entry, record);
            else Problem(file, $"entry {i}: must be an object, found {Kind(entries[i])}");
            list.Add(record);
        }
        return list;
    }

    /// <summary>
    /// Fills the given object in place and returns that same object; without a usable JSON object
    /// its built-in values come back untouched.
    /// </summary>
    T Record<T>(string file, T record) where T : class
    {
        if (Root(file, required: true) is not { } root) return record;
        if (root is JObject entry) Read(file, "the record", entry, record);
        else Problem(file, $"the top level must be an object, found {Kind(root)}");
        return record;
    }

    ushort Salt(string file, ushort fallback)
    {
        if (Root(file, required: true) is not JObject settings) return fallback;
        // The range is tested on the long, before narrowing, since the cast to ushort could wrap:
        // 65536 would become 0. Quoted digits or a decimal such as 12.0 are not Integer tokens and
        // get the fallback.
        if (settings["salt"] is { Type: JTokenType.Integer } value && (long)value is >= 0 and <= ushort.MaxValue) return (ushort)(long)value;
        Problem(file, $"field 'salt': must be a whole number from 0 to {ushort.MaxValue}; using {fallback}");
        return fallback;
    }

    // Field by field, so one wrong value names its field and leaves the others read.
    void Read(string file, string where, JObject entry, object record)
    {
        foreach (var property in entry.Properties())
        {
            // Reading a one-field object over the record leaves the fields read earlier alone and
            // ties any error to this property. Json.NET copies a token that already has a parent,
            // so the entry being walked is not changed.
            var single = new JObject(new JProperty(property.Name, property.Value));
            var unknown = new List<UnknownKey>();
            if (!RecordJson.TryFromJsonOverwrite(single.ToString(Formatting.None), record, out var error, unknown))
                Problem(file, $"{where}: field '{property.Name}': {Reason(error)}");
            foreach (var key in unknown) Problem(file, $"{where}: field '{key.Dotted}' is not a field of {key.Record.Name}");
        }
        foreach (var value in ContentLimits.Enforce(record)) Problem(file, $"{where}: field '{UnknownKey.FormatPath(value.Path)}' {value.Reason}");
    }

    /// <summary>
    /// Null tells the caller there is nothing to read. A missing optional file is passed over
    /// silently, but one that exists and cannot be parsed is still reported, so a broken optional
    /// table does not go unnoticed.
    /// </summary>
    JToken? Root(string file, bool required)
    {
        var path = Path.Combine(_folder, file);
        if (!File.Exists(path))
        {
            if (required) Problem(file, "the file is missing; its table stays empty");
            return null;
        }
        try
        {
            return JToken.Parse(File.ReadAllText(path));
        }
        catch (JsonReaderException e)
        {
            Problem(file, $"is not JSON: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem(file, $"cannot be read: {e.Message}");
        }
        return null;
    }

    /// <summary>
    /// Takes the id through a function because the tables keep it in different fields. It only
    /// reports: with entries 3 and 4 swapped, both are named and neither is moved.
    /// </summary>
    void CheckIds<T>(string file, List<T> table, Func<T, int> id)
    {
        for (var i = 0; i < table.Count; i++)
            if (id(table[i]) != i) Problem(file, $"entry {i}: field 'id' is {id(table[i])} but must equal the entry's position {i}");
    }

    void CheckStations(DataManager data)
    {
        for (var i = 0; i < data.Stantions.Count; i++)
        {
            var station = data.Stantions[i];
            if (station.region < 0 || station.region >= data.Regions.Count)
                Problem("stations.json", $"entry {i} ({station.name}): field 'region' is {station.region}, not a region of regions.json");
            if (station.employer < 0 || station.employer >= data.Employers.Count)
                Problem("stations.json", $"entry {i} ({station.name}): field 'employer' is {station.employer}, not an employer of employers.json");
        }
    }

    void CheckTrains(DataManager data)
    {
        var table = data.Table;
        for (var i = 0; i < data.Trains.Count; i++)
        {
            var train = data.Trains[i];
            var where = $"entry {i} ({train.name})";
            // FindIndex gives the first locomotive with this id, so if entries 1, 4 and 6 share
            // one, 4 and 6 are reported and 1 is not.
            if (data.Trains.FindIndex(t => t.id_data == train.id_data) != i)
                Problem("trains.json", $"{where}: field 'id_data' {train.id_data} is used by an earlier locomotive");
            foreach (var type in Enum.GetValues<PartType>())
            {
                // Each part's levels live in the locomotive's field of the same name, in lower case.
                var field = type.ToString().ToLowerInvariant();
                var length = train.GetMaxLevel(type);
                var current = train.GetCurrentLevel(type);
                if (length == 0) Problem("trains.json", $"{where}: field '{field}' has no levels");
                else if (current < 0 || current >= length)
                    Problem("trains.json", $"{where}: field '{field}Level' is {current}, outside the {length} levels of '{field}'");
                // BalanceTableRecord.Price takes its factor at the locomotive's level plus the
                // part's level, so this is the highest index the part can ask for. A level 3
                // locomotive whose part has 5 levels reaches 3 + 5 - 1 = 7, and both arrays then
                // need at least 8 entries.
                var highest = train.level + length - 1;
                if (highest >= table.repairTrainKlevel.Length || highest >= table.upgradeTrainKlevel.Length)
                    Problem("balance.json", $"fields 'repairTrainKlevel' and 'upgradeTrainKlevel' need more than {highest} entries for '{field}' of locomotive {train.id_data}");
            }
            if (train.Weight.Length != 2) Problem("trains.json", $"{where}: field 'Weight' must have 2 entries, has {train.Weight.Length}");
        }
    }

    void Problem(string file, string what) => _problems.Add($"content/data/{file}: {what}");

    static string Kind(JToken token) => token.Type.ToString().ToLowerInvariant();

    // The reader's message names the record type and a path inside the one-field object; the field is already named.
    static string Reason(string error)
    {
        var colon = error.IndexOf(": ", StringComparison.Ordinal);
        var reason = colon >= 0 ? error[(colon + 2)..] : error;
        var path = reason.IndexOf(" Path '", StringComparison.Ordinal);
        return path >= 0 ? reason[..path] : reason;
    }
}
