// Starting a trip without the map scene: the route's stations named by id, built as the map builds
// them for a player past the tutorial (the tutorial's hundredth-length legs would make a track of a
// few metres), and put into the run hand-over that the trip scene's finder keeps.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Track;

namespace Railhaul.Game.Map;

public static class TripLaunch
{
    /// <summary>The generator settings of the route through <paramref name="ids"/>, or why it cannot be driven.</summary>
    public static (GeneratorSettings? settings, string? error) Settings(IReadOnlyList<string> ids)
    {
        var stops = Stops();
        if (stops == null) return (null, "the world map cannot be read");
        var (path, unknown) = stops.Find(ids);
        if (path == null) return (null, unknown);
        var handOver = EngineObject.FindObjectsOfType<RunHandOver>(includeInactive: true).FirstOrDefault(t => t == RunHandOver.Instance);
        return TripRoute.Build(path, TripRouteSettings.Load(), tutorialDone: true,
            handOver?.Mission_Data ?? new MissionRecord(), handOver?.AddMission_Data ?? new MissionRecord());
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
    public static string? HandOver(IReadOnlyList<string> ids)
    {
        var (settings, error) = Settings(ids);
        if (settings == null) return error;
        HandOver(settings);
        return null;
    }

    /// <summary>Leaves <paramref name="settings"/> in a hand-over that outlives the next scene change.</summary>
    public static void HandOver(GeneratorSettings settings)
    {
        // The instance may be left over from another game that ran on this thread.
        var handOver = EngineObject.FindObjectsOfType<RunHandOver>(includeInactive: true).FirstOrDefault(t => t == RunHandOver.Instance);
        if (handOver == null)
        {
            handOver = new GameObject("TransferData").AddComponent<RunHandOver>();
            RunHandOver.Instance = handOver;
            EngineObject.DontDestroyOnLoad(handOver!.GameObject);
        }
        handOver!.isDefault = false;
        handOver.generator_settings = settings;
        handOver.current_station_id = settings.Stantions[0].id;
        Debug.Log($"Trip route: {string.Join(" → ", settings.Stantions.Select(s => s.id))}, {settings.Stantions.Sum(s => s.dist):0} m");
    }
}
