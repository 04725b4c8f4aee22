// The soak bot: drives trip after trip, as a player past the tutorial would, each over a random
// route of neighbouring map stations with the trip's drive bot, services the locomotive and saves progress after each. It
// watches for what only a long session brings out — error lines in the log, rigid bodies whose
// position or velocity is no longer a number, scenes kept in memory after they were unloaded, a
// working set that keeps growing — and prints the trips it drove, those counts and its memory figures.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Scenes;
using Railhaul.Game.Train;

namespace Railhaul.Game.Bots;

public static class SoakBot
{
    public const string Name = "soak";
    /// <summary>A random route has this many stations, first and last included.</summary>
    const int MinStations = 2, MaxStations = 4;
    /// <summary>How much the working set may grow past its size after the first trip, which warms up the runtime.</summary>
    const double AllowedGrowth = 0.10;
    const float ReadySeconds = 60f;
    public const int DefaultTrips = 10;

    public static void Run(GameHost host, BotOptions options)
    {
        var verdict = Soak(host, options.Trips ?? DefaultTrips);
        Console.WriteLine(verdict);
        Application.Quit(verdict.StartsWith("bot soak: ok", StringComparison.Ordinal) ? 0 : 1);
    }

    /// <summary>Drives <paramref name="trips"/> trips back to back; returns the verdict line.</summary>
    public static string Soak(GameHost host, int trips)
    {
        var driver = new TestDriver(host);
        PlayerPrefs.SetInt(DataManager.TutorialDoneKey, 1);
        var tuning = TripTuning.Load();
        var errorsBefore = LogBook.Current.ErrorCount;
        int Errors() => LogBook.Current.ErrorCount - errorsBefore;
        using var nonFinite = new NonFiniteBodies(host);
        var unloaded = new UnloadedScenes();
        var start = MemoryFigures.Measure(unloaded);
        // Measured after the first trip, which warms up the runtime (code compiled for the trip, buffers sized).
        MemoryFigures? warm = null, last = null;
        var driven = 0;
        string? failure = null;
        while (driven < trips && failure == null)
        {
            var trip = driven + 1;
            var tripFailure = DriveOne(driver, tuning, trip);
            // The scenes of the trips before this one were unloaded when the next loaded: they must be gone.
            var now = MemoryFigures.Measure(unloaded);
            unloaded.Watch(host.Runtime.Scenes.ActiveScene);
            warm ??= now;
            last = now;
            Debug.Log($"Soak: after trip {trip} {now}");
            // A body gone bad, an error logged or a scene kept is the cause to tell, not the trip it spoilt.
            failure = Errors() > 0 ? $"{Errors()} error lines in the log by the end of trip {trip}"
                : nonFinite.Count > 0 ? $"{nonFinite.Count} bodies with a non-finite position or velocity in trip {trip}"
                : now.KeptObjects > 0 ? $"{now.KeptObjects} root objects of unloaded trips still in memory after trip {trip}"
                : tripFailure;
            if (failure == null) driven = trip;
        }
        if (failure == null && warm is { } baseline && last is { } end && end.WorkingSetMegabytes > baseline.WorkingSetMegabytes * (1 + AllowedGrowth))
            failure = $"the working set grew from {baseline.WorkingSetMegabytes} MB after the first trip to {end.WorkingSetMegabytes} MB";
        var figures = $"trips={driven} errors={Errors()} nan={nonFinite.Count} rss_start={start.WorkingSetMegabytes} rss_end={last?.WorkingSetMegabytes} "
            + $"rss_warm={warm?.WorkingSetMegabytes} managed_warm_kb={warm?.ManagedKilobytes} managed_end_kb={last?.ManagedKilobytes} kept_objects={last?.KeptObjects}";
        return failure == null ? $"bot soak: ok {figures}" : $"bot soak: failed ({failure}) {figures}";
    }

    /// <summary>Drives one random route to its end and saves progress; null when done, else why not.</summary>
    static string? DriveOne(TestDriver driver, TripTuning tuning, int trip)
    {
        var stops = TripLaunch.Stops();
        if (stops == null) return "the world map cannot be read";
        var route = stops.RandomWalk(GameRandom.Range(MinStations, MaxStations + 1));
        var name = string.Join(',', route);
        if (TripLaunch.HandOver(route) is { } refusal) return $"trip {trip} ({name}) refused: {refusal}";
        driver.Host.Runtime.Scenes.LoadScene(SceneNames.SceneGameplay);
        // The scene opens on the next frame; until then the last trip's train would look ready.
        driver.Frames(1);
        string verdict;
        try
        {
            driver.WaitUntil(TripDriveBot.Ready, ReadySeconds);
            verdict = TripDriveBot.Drive(driver, tuning);
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            verdict = $"bot drive: failed ({e.Message})";
        }
        Debug.Log($"Soak trip {trip} ({name}): {verdict}");
        if (!verdict.StartsWith("bot drive: ok", StringComparison.Ordinal)) return $"trip {trip} ({name}): {verdict}";
        if (DataManager.Instance is not { isLoad: true } data) return $"trip {trip} ({name}): no loaded progress to save";
        // A full service at the last station, as a player gives it between trips: the full wear of one
        // past the tutorial empties the sand box and wears out the filter within ten minutes.
        EngineObject.FindObjectOfType<TrainManager>()?.CurrentTrain?.RepairAllParts();
        data.SaveJson(false);
        return null;
    }

}
