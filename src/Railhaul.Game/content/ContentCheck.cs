// The designers' check of a whole content folder before it ships: the tables as the data manager
// reads them, the references between them, the world map's graph, the language files. Every problem
// names its file, entry and field; a clean folder gives one line of counts.
using Newtonsoft.Json.Linq;
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Content;

/// <summary>
/// Counts is filled in even when there are problems, so Ok is what tells a clean folder.
/// </summary>
public sealed record ContentCheckResult(IReadOnlyList<string> Problems, string Counts)
{
    public bool Ok => Problems.Count == 0;
}

/// <summary>
/// One instance serves one run: CheckAll fills the tables and the map, the checks after that read
/// them, and they add to one shared problem list instead of stopping at the first fault.
/// </summary>
public sealed class ContentCheck
{
    /// <summary>
    /// These paths are only for naming files in problems; the tables themselves are opened under
    /// the folder given to Run.
    /// </summary>
    const string Stations = "content/data/stations.json";
    const string Employers = "content/data/employers.json";
    const string Cargos = "content/data/cargos.json";

    readonly string _folder;
    readonly List<string> _problems = new();
    /// <summary>
    /// A position in one of its lists is also the id other data refers to, so the checks walk by
    /// index and print that index as the entry.
    /// </summary>
    readonly DataManager _data = new();
    /// <summary>
    /// Terms per language code, set once a language file has been read through; a code without an
    /// entry counts as 0 in Counts.
    /// </summary>
    readonly Dictionary<string, int> _termCounts = new();
    /// <summary>
    /// Null before WorldMap.Read and when that yields no map; the checks that use it must cope with
    /// null.
    /// </summary>
    WorldMap? _map;

    ContentCheck(string folder) => _folder = folder;

    /// <summary>
    /// Counts is called after CheckAll because it sums up the tables, the map and the term counts
    /// which that call fills.
    /// </summary>
    public static ContentCheckResult Run(string contentFolder)
    {
        var check = new ContentCheck(contentFolder);
        // The loaders log what they find; here it is reported instead.
        using (new LogBook(null).Install()) check.CheckAll();
        return new ContentCheckResult(check._problems, check.Counts());
    }

    /// <summary>
    /// The order matters: the tables come first because the later checks and the map reader work on
    /// them, and the map comes before the connection, importer and term checks that use it.
    /// </summary>
    void CheckAll()
    {
        _problems.AddRange(DeliveredTables.Load(Path.Combine(_folder, "data"), _data));
        CheckFiles();
        CheckKinds();
        CheckCargoReferences();
        CheckStationIds();
        CheckCrew();
        _map = WorldMap.Read(_folder, _data, _problems);
        CheckConnected();
        CheckExportsHaveImporters();
        CheckTerms();
    }

    // Every file the game reads through ContentReader, and no file it would not read at all.
    void CheckFiles()
    {
        foreach (var file in ContentCatalog.Files) file.Read(_folder, _problems);
        // The world map has its own reader and so no catalog entry; without this addition it would
        // be reported as unknown.
        var known = ContentCatalog.Files.Select(f => f.Name).Append("map/world.json").ToHashSet();
        // Ordinal order keeps the report in the same sequence whatever order the file system lists
        // the files in.
        foreach (var path in Directory.EnumerateFiles(_folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(_folder, path).Replace('\\', '/');
            // Files under data/ and the language folder pass unexamined here, as other checks read
            // those folders. For example, map/old.json is reported unless the catalog lists it,
            // while data/old.json is not.
            if (!known.Contains(relative) && !relative.StartsWith("data/", StringComparison.Ordinal) && !relative.StartsWith(GameLanguages.FolderName + "/", StringComparison.Ordinal))
                Problem(ContentProblems.FileName(relative), "is not a file the game reads");
        }
    }

    void CheckKinds()
    {
        for (var i = 0; i < _data.Cargos.Count; i++)
        {
            var cargo = _data.Cargos[i];
            // An enum variable can hold a number that names no member, so the value is tested
            // before it is used. The else keeps a cargo of unknown kind to one problem, without a
            // second one about its missing car.
            if (!Enum.IsDefined(cargo.type)) Problem(Cargos, $"entry {i} ({cargo.name}): field 'type' is {(int)cargo.type}, not a cargo kind");
            else if (!_data.TrainCars.Exists(c => c.type == cargo.type))
                Problem(Cargos, $"entry {i} ({cargo.name}): field 'type' is {cargo.type}, but no car kind of traincars.json carries it");
        }
        // Cars and cargos share the same kinds, which is how the check above pairs them.
        for (var i = 0; i < _data.TrainCars.Count; i++)
            if (!Enum.IsDefined(_data.TrainCars[i].type))
                Problem("content/data/traincars.json", $"entry {i} ({_data.TrainCars[i].name}): field 'type' is {(int)_data.TrainCars[i].type}, not a cargo kind");
        for (var i = 0; i < _data.Regions.Count; i++)
            if (!Enum.IsDefined(_data.Regions[i].type))
                Problem("content/data/regions.json", $"entry {i} ({_data.Regions[i].NameRegion}): field 'type' is {(int)_data.Regions[i].type}, not a landscape");
        for (var i = 0; i < _data.Stantions.Count; i++)
            if (!Enum.IsDefined(_data.Stantions[i].type))
                Problem(Stations, $"entry {i} ({_data.Stantions[i].name}): field 'type' is {(int)_data.Stantions[i].type}, not a station kind");
    }

    void CheckCargoReferences()
    {
        for (var i = 0; i < _data.Stantions.Count; i++)
        {
            var station = _data.Stantions[i];
            CargoIds(Stations, $"entry {i} ({station.name})", "id_cargo_import", station.id_cargo_import);
            CargoIds(Stations, $"entry {i} ({station.name})", "id_cargo_export", station.id_cargo_export);
        }
        for (var i = 0; i < _data.Employers.Count; i++)
            CargoIds(Employers, $"entry {i} ({_data.Employers[i].name})", "cargos", _data.Employers[i].cargos);
    }

    /// <summary>
    /// An id is a position in the cargo list: with 12 cargos, 0 to 11 pass while -1 and 12 are
    /// reported. An id that is wrong and listed twice is reported twice.
    /// </summary>
    void CargoIds(string file, string where, string field, IEnumerable<int> ids)
    {
        foreach (var id in ids)
            if (id < 0 || id >= _data.Cargos.Count) Problem(file, $"{where}: field '{field}' holds {id}, not a cargo of cargos.json");
    }

    // The string id is the key the run hand-over keeps the current station by.
    void CheckStationIds()
    {
        for (var i = 0; i < _data.Stantions.Count; i++)
        {
            var station = _data.Stantions[i];
            // FindIndex gives the first station with this id, so only later holders are reported:
            // if stations 2 and 5 share one, station 2 finds itself and passes, station 5 finds 2.
            // The comparison is case-sensitive, and blank ids are left out of it.
            if (string.IsNullOrWhiteSpace(station.id)) Problem(Stations, $"entry {i} ({station.name}): field 'id' is empty");
            else if (_data.Stantions.FindIndex(s => s.id == station.id) != i)
                Problem(Stations, $"entry {i} ({station.name}): field 'id' \"{station.id}\" is used by an earlier station");
        }
    }

    void CheckCrew()
    {
        foreach (var (field, person) in new[] { ("Driver", _data.Crew.Driver), ("Mechanic", _data.Crew.Mechanic) })
        {
            if (person.Skins.Count == 0) Problem("content/data/crew.json", $"the record: field '{field}.Skins' has no skins");
            // An empty skin list skips this loop, so the problem above stands alone; otherwise
            // each skin without clothes is named by its position.
            for (var k = 0; k < person.Skins.Count; k++)
                if (person.Skins[k].Wears.Count == 0) Problem("content/data/crew.json", $"the record: field '{field}.Skins[{k}].Wears' has no clothes");
            if (person.eventProgressPoint.Length == 0) Problem("content/data/crew.json", $"the record: field '{field}.eventProgressPoint' has no entries");
        }
        if (_data.Perks.perks.Length == 0) Problem("content/data/perks.json", "the record: field 'perks' has no perks");
    }

    // With every region open the player must be able to drive from any station to any other.
    void CheckConnected()
    {
        // Without a map there are no routes to follow, and without stations there is no station 0
        // to start from.
        if (_map is not { } map || _data.Stantions.Count == 0) return;
        // Two searches replace one per pair: if station 0 reaches every station and every station
        // reaches station 0, a way from any a to any b exists through 0. Both directions are
        // needed because a link may be one-way.
        var fromFirst = map.Reachable(0);
        var toFirst = map.ReachableBackwards(0);
        for (var i = 0; i < _data.Stantions.Count; i++)
        {
            // A station cut off in both directions gets only the first of the two problems.
            if (!fromFirst.Contains(i)) Problem(WorldMap.File, $"station {i} ({_data.Stantions[i].name}): field 'neighbours': cannot be reached from station 0");
            else if (!toFirst.Contains(i)) Problem(WorldMap.File, $"station {i} ({_data.Stantions[i].name}): field 'neighbours': station 0 cannot be reached from it");
        }
    }

    /// <summary>
    /// A cargo a station sends out needs another station that takes it in, and with a map that
    /// station must be reachable from the sender.
    /// </summary>
    void CheckExportsHaveImporters()
    {
        for (var i = 0; i < _data.Stantions.Count; i++)
        {
            var station = _data.Stantions[i];
            // A null reach means there is no map; then any other importing station will do, and
            // the message leaves out "within reach".
            var reach = _map?.Reachable(i);
            // Ids outside the list were already reported by CheckCargoReferences and would throw
            // when the cargo's name is looked up below. Distinct keeps a repeated id to one
            // problem.
            foreach (var cargo in station.id_cargo_export.Distinct().Where(c => c >= 0 && c < _data.Cargos.Count))
            {
                // The station's own import list does not count, hence j != i.
                var importer = Enumerable.Range(0, _data.Stantions.Count)
                    .Any(j => j != i && _data.Stantions[j].IsImportCargo(cargo) && (reach == null || reach.Contains(j)));
                if (!importer)
                    Problem(Stations, $"entry {i} ({station.name}): field 'id_cargo_export': no station {(reach == null ? "" : "within reach ")}takes in cargo {cargo} ({_data.Cargos[cargo].name})");
            }
        }
    }

    void CheckTerms()
    {
        // Both files are read before either result is tested, so the problems of both are reported
        // in one run. The code below writes "en" outright, so the fallback code has to agree with
        // it.
        var en = LanguageFile(GameLanguages.FallbackCode);
        var ru = LanguageFile("ru");
        // Comparing against a file that could not be read would report every term as missing from
        // it.
        if (en == null || ru == null) return;
        var needed = new Dictionary<string, string>(StringComparer.Ordinal);
        // Only the keys collected here are used, not the texts.
        DataManagerTools.LocalizationTable(_data, needed);
        // The union of keys from the map, the tables and both languages is tested against each
        // language. A term found only in en is thus reported for ru, and one the tables need but
        // neither file has is reported for both.
        foreach (var key in (_map?.TermKeys ?? []).Concat(needed.Keys).Concat(en.Keys).Concat(ru.Keys).Distinct().Order(StringComparer.Ordinal))
        {
            if (!en.ContainsKey(key)) Problem("content/loc/en.json", $"field 'terms': term \"{key}\" is missing");
            if (!ru.ContainsKey(key)) Problem("content/loc/ru.json", $"field 'terms': term \"{key}\" is missing");
        }
        // Catches terms that are present but blank; absent ones were reported above.
        foreach (var (code, terms) in new[] { ("en", en), ("ru", ru) })
            foreach (var (key, text) in terms.Where(t => string.IsNullOrWhiteSpace(t.Value)))
                Problem($"content/loc/{code}.json", $"field 'terms': term \"{key}\" is empty");
        // Both language files have been read by now, so the folder that this check lists is known
        // to exist.
        CheckLanguageTable();
    }

    /// <summary>
    /// Returns null when the file gives no usable terms; smaller faults, such as a wrong code or
    /// bad sorting, are reported and the terms still returned.
    /// </summary>
    Dictionary<string, string>? LanguageFile(string code)
    {
        var file = $"content/loc/{code}.json";
        var path = Path.Combine(GameLanguages.FolderOf(_folder), code + ".json");
        if (!File.Exists(path)) { Problem(file, "the file is missing"); return null; }
        try
        {
            if (JToken.Parse(File.ReadAllText(path)) is not JObject root) { Problem(file, "the top level must be an object"); return null; }
            foreach (var key in root.Properties().Select(p => p.Name).Except(["language", "code", "terms"]))
                Problem(file, $"field '{key}' is not a field of a language file");
            // A missing code field reads as null and is reported here too.
            if ((string?)root["code"] != code) Problem(file, $"field 'code' must be \"{code}\"");
            if (root["terms"] is not JObject terms) { Problem(file, "field 'terms' must be an object of texts"); return null; }
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            // A term that is not a text stays out of the result, so CheckTerms also reports it
            // missing if the other language, the tables or the map has its key.
            foreach (var term in terms.Properties())
                if (term.Value.Type == JTokenType.String) texts[term.Name] = (string)term.Value!;
                else Problem(file, $"field 'terms': term \"{term.Name}\" must be a text");
            // Keys are compared in file order, non-text terms included. Ordinal sorting puts
            // capitals before small letters, so "Zone" must precede "apple".
            var keys = terms.Properties().Select(p => p.Name).ToList();
            if (!keys.SequenceEqual(keys.Order(StringComparer.Ordinal))) Problem(file, "field 'terms' must be sorted by key");
            _termCounts[code] = texts.Count;
            return texts;
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            Problem(file, $"is not readable JSON: {e.Message}");
            return null;
        }
    }

    // Every language file must be one of the table's languages, under the table's name.
    void CheckLanguageTable()
    {
        var table = LanguageTable.Read(_folder).languages;
        // With an empty table every language file would be reported as unlisted, so one problem
        // stands for them all.
        if (table.Count == 0) { Problem($"content/{LanguageTable.FileName}", "field 'languages' has no languages"); return; }
        for (var i = 0; i < table.Count; i++)
            if (table[i].id != i) Problem($"content/{LanguageTable.FileName}", $"entry {i} ({table[i].name}): field 'id' is {table[i].id} but must equal the entry's position {i}");
        // This goes over every JSON file in the folder, not only en and ru, and an unreadable one
        // is skipped so that the rest are still checked.
        foreach (var path in Directory.GetFiles(GameLanguages.FolderOf(_folder), "*.json"))
        {
            var code = Path.GetFileNameWithoutExtension(path);
            string? name;
            try { name = JToken.Parse(File.ReadAllText(path))["language"]?.ToString(); }
            catch (Exception e) when (e is Newtonsoft.Json.JsonException or IOException or UnauthorizedAccessException)
            {
                Problem($"content/loc/{code}.json", $"is not readable JSON: {e.Message}");
                continue;
            }
            // The file name, not the code field inside, is looked up in the table. A file without
            // a language field leaves name null, which then differs from the listed name.
            var listed = table.Find(l => l.code == code);
            if (listed == null) Problem($"content/loc/{code}.json", $"field 'code': \"{code}\" is not a language of {LanguageTable.FileName}");
            else if (listed.name != name) Problem($"content/loc/{code}.json", $"field 'language' is \"{name}\" but {LanguageTable.FileName} names it \"{listed.name}\"");
        }
    }

    string Counts()
    {
        // Without a map, the landscapes are counted as the different kinds among the regions.
        var landscapes = _map?.Landscapes ?? _data.Regions.Select(r => r.type).Distinct().Count();
        return $"stations: {_data.Stantions.Count}, regions: {_data.Regions.Count}, landscapes: {landscapes}, " +
               $"employers: {_data.Employers.Count}, cargos: {_data.Cargos.Count}, locomotives: {_data.Trains.Count}, " +
               $"terms: en {_termCounts.GetValueOrDefault("en")} ru {_termCounts.GetValueOrDefault("ru")}";
    }

    /// <summary>
    /// The readers add their own finished lines to the same list, so this "file: what" form keeps
    /// the report uniform.
    /// </summary>
    void Problem(string file, string what) => _problems.Add($"{file}: {what}");
}
