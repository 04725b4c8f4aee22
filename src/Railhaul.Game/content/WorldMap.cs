// The world map file (content/map/world.json) as the content check reads it: per station its
// place, neighbours and landscape, and the roads between them. Every reference is checked against
// the tables while reading; the graph answers which stations can be driven to.
using Newtonsoft.Json.Linq;
using Railhaul.Game.Data;

namespace Railhaul.Game.Content;

/// <summary>
/// Holds the world map as a directed graph whose stations are known by their position in
/// stations.json. Read parses the file and lets the nested Reader fill the private fields in a
/// fixed order: regions, stations, then roads, which are compared with the neighbour lists the
/// stations step has built. Faults in single entries go to the caller's problem list and the
/// reading continues, so a map can be returned with parts left out; callers must look at the
/// problems as well as at null. Reachable and ReachableBackwards then answer from the neighbour
/// lists through one shared search, Walk.
/// </summary>
public sealed class WorldMap
{
    /// <summary>
    /// Names the file in problem messages; the path that is opened is built from the content
    /// folder. Inside this class the name hides System.IO.File, which is why that one is written
    /// out in full.
    /// </summary>
    public const string File = "content/map/world.json";

    /// <summary>
    /// Indexed by station; each list holds the stations that can be driven to from there. A link in
    /// one list does not imply the link back.
    /// </summary>
    readonly List<int>[] _neighbours;
    readonly Vector3[] _positions;
    readonly Landscape?[] _landscapeOf;
    readonly HashSet<Landscape> _landscapes = new();
    readonly List<(int start, int finish)> _roads = new();
    readonly List<int> _fogOrder = new();
    readonly Dictionary<int, RegionLook> _regionLooks = new();

    /// <summary>
    /// Sized by the station table and not by the map file, so a station the file leaves out still
    /// has valid slots: no neighbours, position zero and no landscape.
    /// </summary>
    WorldMap(int stations)
    {
        _neighbours = Enumerable.Range(0, stations).Select(_ => new List<int>()).ToArray();
        _positions = new Vector3[stations];
        _landscapeOf = new Landscape?[stations];
    }

    public int Landscapes => _landscapes.Count;

    /// <summary>Term keys the map's own texts need; none yet.</summary>
    public IEnumerable<string> TermKeys => [];

    /// <summary>The map of <paramref name="contentFolder"/> checked against <paramref name="data"/>'s tables; null (a problem) when there is none or it cannot be read.</summary>
    public static WorldMap? Read(string contentFolder, DataManager data, List<string> problems)
    {
        var path = Path.Combine(contentFolder, "map", "world.json");
        if (!System.IO.File.Exists(path))
        {
            problems.Add($"{File}: the file is missing");
            return null;
        }
        JToken root;
        try { root = JToken.Parse(System.IO.File.ReadAllText(path)); }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Add($"{File}: is not readable JSON: {e.Message}");
            return null;
        }
        var map = new WorldMap(data.Stantions.Count);
        var reader = new Reader(map, data, problems);
        if (root is JObject top) reader.Keys(top, "", "regions", "fogOrder", "stations", "roads");
        // A field that is missing or is not a list becomes null through the cast, and the Reader's
        // methods turn that null into a problem.
        reader.Regions(root["regions"] as JArray, root["fogOrder"] as JArray);
        reader.Stations(root["stations"] as JArray);
        // Must follow Stations: with the neighbour lists still empty, every road between two valid
        // stations would be reported as joining strangers.
        reader.Roads(root["roads"] as JArray);
        return map;
    }

    public int StationCount => _neighbours.Length;

    /// <summary>Where station <paramref name="station"/> stands on the map.</summary>
    public Vector3 Position(int station) => _positions[station];

    /// <summary>The landscape the track of a leg ending at the station runs through; null when the file gives none.</summary>
    public Landscape? Landscape(int station) => _landscapeOf[station];

    /// <summary>The stations one leg away, as the file lists them (a link listed on one side only is driven one way).</summary>
    public IReadOnlyList<int> Neighbours(int station) => _neighbours[station];

    /// <summary>The roads drawn between neighbours, each pair once.</summary>
    public IReadOnlyList<(int start, int finish)> Roads => _roads;

    /// <summary>The regions in the order the fog lifts from them.</summary>
    public IReadOnlyList<int> FogOrder => _fogOrder;

    /// <summary>Where a region's name stands and the emblem that marks it; null when the file gives none.</summary>
    public RegionLook? Look(int region) => _regionLooks.GetValueOrDefault(region);

    /// <summary>
    /// The start itself is part of the result. With links 0 to 1 and 1 to 2 only, Reachable(0) is
    /// {0, 1, 2} while Reachable(2) is just {2}.
    /// </summary>
    public HashSet<int> Reachable(int from) => Walk(from, station => _neighbours[station]);

    /// <summary>
    /// The stations from which the given one can be reached. Links are stored forwards only, so
    /// each step searches all neighbour lists for those that contain the station.
    /// </summary>
    public HashSet<int> ReachableBackwards(int to) =>
        Walk(to, station => Enumerable.Range(0, _neighbours.Length).Where(s => _neighbours[s].Contains(station)));

    /// <summary>
    /// Breadth-first search. Add returns true only the first time a station is met, so each is
    /// queued once and the loop ends even when the links form circles.
    /// </summary>
    HashSet<int> Walk(int start, Func<int, IEnumerable<int>> next)
    {
        var seen = new HashSet<int> { start };
        var queue = new Queue<int>(seen);
        while (queue.TryDequeue(out var station))
            foreach (var other in next(station))
                if (seen.Add(other)) queue.Enqueue(other);
        return seen;
    }

    sealed class Reader(WorldMap map, DataManager data, List<string> problems)
    {
        // One entry per region of regions.json, and the fog lifts from every region exactly once.
        public void Regions(JArray? regions, JArray? fogOrder)
        {
            if (regions == null) problems.Add($"{File}: field 'regions' must be a list of regions");
            else
            {
                if (regions.Count != data.Regions.Count) problems.Add($"{File}: field 'regions' has {regions.Count} entries but regions.json has {data.Regions.Count}");
                for (var i = 0; i < regions.Count; i++)
                    if (regions[i] is not JObject region) problems.Add($"{File}: region {i}: must be an object");
                    else
                    {
                        Keys(region, $"region {i}", "id", "label", "emblem");
                        if (region["label"] is JObject label) KeysUnder(label, $"region {i}", "label.", "x", "y");
                        if (region["emblem"] is JObject emblem) KeysUnder(emblem, $"region {i}", "emblem.", "motif", "color", "accent");
                        // Stored under the entry's position, whatever its id says, and only when
                        // label and emblem are both objects. A bad coordinate counts as 0 and a
                        // bad colour as gray, each with its problem noted.
                        if (region["label"] is JObject at && region["emblem"] is JObject look)
                            map._regionLooks[i] = new RegionLook(new Vector2(Coordinate(at, "x", $"region {i}"), Coordinate(at, "y", $"region {i}")),
                                (string?)look["motif"] ?? "", Hex(look, "color", $"region {i}"), Hex(look, "accent", $"region {i}"));
                        if (Number(region, "id", $"region {i}") is { } id && id != i)
                            problems.Add($"{File}: region {i}: field 'id' is {id} but must equal the entry's position {i}");
                    }
            }
            // The list is wrapped in an object again so that Numbers can check it like any other
            // field.
            var order = fogOrder == null ? null : Numbers(new JObject { ["fogOrder"] = fogOrder }, "fogOrder", "the map").ToList();
            // Sorted, the list must be exactly 0 to the region count less one. For three regions
            // 2, 0, 1 passes, while 0, 1, 1 and 0, 1 fail; the order kept is the file's, not the
            // sorted one.
            if (order == null || !order.Order().SequenceEqual(Enumerable.Range(0, data.Regions.Count)))
                problems.Add($"{File}: field 'fogOrder' must name every region of regions.json once");
            else map._fogOrder.AddRange(order);
        }

        public void Stations(JArray? stations)
        {
            if (stations == null) { problems.Add($"{File}: field 'stations' must be a list of stations"); return; }
            if (stations.Count != data.Stantions.Count)
                problems.Add($"{File}: field 'stations' has {stations.Count} entries but stations.json has {data.Stantions.Count}");
            // Stops at the shorter of the two lists, because the map's arrays and the station
            // table have no slot for surplus entries.
            for (var i = 0; i < stations.Count && i < data.Stantions.Count; i++)
            {
                var where = $"station {i} ({data.Stantions[i].name})";
                if (stations[i] is not JObject station) { problems.Add($"{File}: {where}: must be an object"); continue; }
                Keys(station, where, "id_data", "x", "y", "region", "landscape", "neighbours");
                if (Number(station, "id_data", where) is { } id && id != i)
                    problems.Add($"{File}: {where}: field 'id_data' is {id} but must equal the entry's position {i}");
                if (Number(station, "region", where) is { } region && region != data.Stantions[i].region)
                    problems.Add($"{File}: {where}: field 'region' is {region} but stations.json says {data.Stantions[i].region}");
                map._positions[i] = new Vector3(Coordinate(station, "x", where), Coordinate(station, "y", where), 0);
                if (Number(station, "landscape", where) is { } landscape)
                {
                    // The cast accepts any whole number, so the value has to be checked against
                    // the enum's members before it is kept.
                    if (Enum.IsDefined((Landscape)landscape))
                    {
                        map._landscapes.Add((Landscape)landscape);
                        map._landscapeOf[i] = (Landscape)landscape;
                    }
                    else problems.Add($"{File}: {where}: field 'landscape' is {landscape}, not a landscape");
                }
                foreach (var neighbour in Numbers(station, "neighbours", where))
                {
                    // Only valid positions of other stations get into the lists. Walk and Roads
                    // use them as indexes with no check of their own, so this rule must hold.
                    if (neighbour < 0 || neighbour >= data.Stantions.Count) problems.Add($"{File}: {where}: field 'neighbours' holds {neighbour}, not a station of stations.json");
                    else if (neighbour == i) problems.Add($"{File}: {where}: field 'neighbours' lists the station itself");
                    else map._neighbours[i].Add(neighbour);
                }
            }
        }

        // Every road joins two neighbours, and every link between neighbours has its road.
        public void Roads(JArray? roads)
        {
            if (roads == null) { problems.Add($"{File}: field 'roads' must be a list of roads"); return; }
            // Pairs are stored smaller number first, so direction does not matter: roads 5 to 2
            // and 2 to 5 are both (2, 5), and the second is not added again.
            var links = new HashSet<(int, int)>();
            for (var k = 0; k < roads.Count; k++)
            {
                var where = $"road {k}";
                if (roads[k] is not JObject road) { problems.Add($"{File}: {where}: must be an object"); continue; }
                Keys(road, where, "start", "finish");
                if (Number(road, "start", where) is not { } a || Number(road, "finish", where) is not { } b) continue;
                // The range test has to come first, since the next one indexes the neighbour
                // lists. There a link on either side is enough, so a one-way link may have a road
                // too.
                if (a < 0 || a >= data.Stantions.Count || b < 0 || b >= data.Stantions.Count)
                    problems.Add($"{File}: {where}: fields 'start' and 'finish' are {a} and {b}, not both stations of stations.json");
                else if (!map._neighbours[a].Contains(b) && !map._neighbours[b].Contains(a))
                    problems.Add($"{File}: {where}: fields 'start' and 'finish': stations {a} and {b} are not neighbours");
                else if (links.Add((Math.Min(a, b), Math.Max(a, b)))) map._roads.Add((a, b));
            }
            // The check the other way round, from links to roads. Two stations that list each
            // other but have no road are reported twice, once from each side.
            for (var a = 0; a < map._neighbours.Length; a++)
                foreach (var b in map._neighbours[a])
                    if (!links.Contains((Math.Min(a, b), Math.Max(a, b))))
                        problems.Add($"{File}: station {a} ({data.Stantions[a].name}): field 'neighbours': the link to {b} has no road");
        }

        public void Keys(JObject entry, string where, params string[] known) => KeysUnder(entry, where, "", known);

        // Keys must match exactly: the map is read by hand, and a near miss would leave its field unread.
        void KeysUnder(JObject entry, string where, string prefix, params string[] known)
        {
            foreach (var property in entry.Properties().Where(p => !known.Contains(p.Name)))
                problems.Add($"{File}: {(where == "" ? "" : where + ": ")}field '{prefix}{property.Name}' is not a field of the map");
        }

        /// <summary>
        /// Null means a problem has been noted, so callers just skip what depends on the number. A
        /// missing field, quoted digits and 3.0 are all refused, as none is an Integer token.
        /// </summary>
        int? Number(JObject entry, string field, string where)
        {
            if (entry[field] is { Type: JTokenType.Integer } value) return (int)value;
            problems.Add($"{File}: {where}: field '{field}' must be a whole number");
            return null;
        }

        Engine.Color Hex(JObject entry, string field, string where)
        {
            try { return Engine.Color.Hex((string?)entry[field] ?? ""); }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                problems.Add($"{File}: {where}: field 'emblem.{field}' must be a colour #rrggbb");
                return Engine.Color.Gray;
            }
        }

        /// <summary>
        /// Whole numbers and decimals both pass; anything else is reported and counts as 0, so the
        /// caller can still build its vector.
        /// </summary>
        float Coordinate(JObject entry, string field, string where)
        {
            if (entry[field] is { Type: JTokenType.Float or JTokenType.Integer } value) return (float)value;
            problems.Add($"{File}: {where}: field '{field}' must be a number");
            return 0;
        }

        IEnumerable<int> Numbers(JObject entry, string field, string where)
        {
            // All or nothing: one wrong item, as in 1, "2", 3, drops the whole list. An empty list
            // is valid and brings no problem.
            if (entry[field] is JArray list && list.All(v => v.Type == JTokenType.Integer)) return list.Select(v => (int)v);
            problems.Add($"{File}: {where}: field '{field}' must be a list of whole numbers");
            return [];
        }
    }
}
