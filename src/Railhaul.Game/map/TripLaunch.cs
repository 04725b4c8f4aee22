// Starting a trip without the map scene: the route's stations named by id, built as the map builds
// them for a player past the tutorial (the tutorial's hundredth-length legs would make a track of a
// few metres), with the mission of a cargo order when one is given, put into the run hand-over that
// the trip scene's finder keeps. The trip sets off new: no cars, and restart data from its start.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Track;

namespace Railhaul.Game.Map;

public static class TripLaunch
{
    /// <summary>The generator settings of the route through <paramref name="ids"/>, or why it cannot be driven.</summary>
    public static (GeneratorSettings? settings, string? error) Settings(IReadOnlyList<string> ids) => Trip(ids, null).settings;

    /// <summary>The route through <paramref name="ids"/> and the mission of <paramref name="cargo"/> (none without one), or why there is no such trip.</summary>
    public static ((GeneratorSettings? settings, string? error) settings, MissionRecord mission) Trip(IReadOnlyList<string> ids, CargoOrder? cargo)
    {
        var mission = new MissionRecord();
        var stops = Stops();
        if (stops == null) return ((null, "the world map cannot be read"), mission);
        var (path, unknown) = stops.Find(ids);
        if (path == null) return ((null, unknown), mission);
        if (cargo != null && path.Count > 0)
        {
            var (ordered, refusal) = cargo.Mission(stops.Tables, path[0], path[^1]);
            if (ordered == null) return ((null, refusal), mission);
            mission = ordered;
        }
        return (TripRoute.Build(path, TripRouteSettings.Load(), tutorialDone: true, mission, new MissionRecord()), mission);
    }

    /// <summary>The world map's stops read against the game's data manager (made when there is none yet); null (logged) without a map.</summary>
    public static WorldStops? Stops()
    {
        var data = EngineObject.FindObjectOfType<DataManager>() ?? new GameObject("DataManager").AddComponent<DataManager>();
        return WorldStops.Load(data);
    }

    /// <summary>
    /// Builds the route and leaves it in a hand-over that outlives the next scene change; the error
    /// says why there is no trip, and then nothing is handed over.
    /// </summary>
    public static string? HandOver(IReadOnlyList<string> ids, CargoOrder? cargo = null)
    {
        var ((settings, error), mission) = Trip(ids, cargo);
        if (settings == null) return error;
        HandOver(settings, mission);
        return null;
    }

    /// <summary>Leaves <paramref name="settings"/> and <paramref name="mission"/> in a hand-over that outlives the next scene change.</summary>
    public static void HandOver(GeneratorSettings settings, MissionRecord mission)
    {
        // The instance may be left over from another game that ran on this thread.
        var handOver = EngineObject.FindObjectsOfType<RunHandOver>(includeInactive: true).FirstOrDefault(t => t == RunHandOver.Instance);
        if (handOver == null)
        {
            handOver = new GameObject("TransferData").AddComponent<RunHandOver>();
            RunHandOver.Instance = handOver;
            EngineObject.DontDestroyOnLoad(handOver!.GameObject);
        }
        // The saved progress carries the hand-over of the trip played last: read first, so the trip
        // handed over here is not overwritten by it when the trip scene loads the progress.
        if (EngineObject.FindObjectOfType<DataManager>() is { isLoad: false } data)
        {
            data.TransferData = handOver;
            data.LoadJson("");
        }
        handOver!.isDefault = false;
        handOver.ClearTrip();
        handOver.Mission_Data = mission;
        handOver.generator_settings = settings;
        handOver.current_station_id = settings.Stantions[0].id;
        handOver.scene = SceneNames.SceneGameplay;
        handOver.SaveRestartData();
        Debug.Log($"Trip route: {string.Join(" → ", settings.Stantions.Select(s => s.id))}, {settings.Stantions.Sum(s => s.dist):0} m");
    }
}
