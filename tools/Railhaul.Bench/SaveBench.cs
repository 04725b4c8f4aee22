// Benchmark: saving and loading a full profile (every delivered table plus a player with long
// lists): the first save of a fresh process that loaded the profile (the game makes it as the splash
// loading screen opens the menu, behind that screen, with the save's warm-up started as the splash
// opened), the next one, the first a player meets in play, and a warm save once the runtime has
// settled; then where a save's time goes, and how long the warm-up takes in a fresh process.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Scenes;
using Railhaul.Game.Train;

namespace Railhaul.Bench;

public static class SaveBench
{
    const int Rounds = 40, WarmUpRounds = 60, FreshRuns = 3;
    const double FirstBudgetMs = 20, WarmBudgetMs = 5;

    public static IEnumerable<Figure> Run()
    {
        using var bench = new BenchHost();
        var (data, handOver) = Profile();
        FillLongLists(data, handOver);
        data.SaveJson(false);
        var stored = Path.Combine(Path.GetTempPath(), $"railhaul-bench-profile-{Environment.ProcessId}.json");
        File.Copy(bench.StorePath, stored, overwrite: true);
        (double median, double min, double max) first, inPlay, warmUp;
        try
        {
            first = FreshProcess.Measure("save", FreshRuns, stored, "0");
            inPlay = FreshProcess.Measure("save", FreshRuns, stored, "1");
            warmUp = FreshProcess.Measure("save-warm-up", FreshRuns);
        }
        finally { File.Delete(stored); }
        var splashWaitMs = ScreenTimings.Load().TimeToSceneLoad * 1000;

        // Warm-up past the runtime's first compilation tiers, so the figures are those of a long session.
        for (var i = 0; i < WarmUpRounds; i++) data.SaveJson(false);
        var save = Program.MedianMilliseconds(Rounds, _ => data.SaveJson(false));
        // On a loaded machine the median mostly shows waits for the disk and for a processor; the fastest
        // save shows the save's own work.
        var fastest = Enumerable.Range(0, Rounds).Min(_ => Program.Seconds(() => data.SaveJson(false)) * 1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(2);
        for (var i = 0; i < Rounds; i++) data.SaveJson(false);
        var bytesPerSave = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Rounds;
        var fullCollections = GC.CollectionCount(2) - collections;

        var loaders = Enumerable.Range(0, WarmUpRounds + Rounds).Select(_ => new GameObject("Data_manager").AddComponent<DataManager>()).ToList();
        foreach (var loader in loaders) loader.TransferData = handOver;
        foreach (var loader in loaders.Take(WarmUpRounds)) loader.LoadJson("");
        var load = Program.MedianMilliseconds(Rounds, i => loaders[WarmUpRounds + i].LoadJson(""));

        var writeJson = Program.MedianMilliseconds(Rounds, _ => RecordJson.ToJson(data));
        var checksum = Program.MedianMilliseconds(Rounds, _ => SaveChecksum.Compute(data.Json, 1));
        var fileWrite = Program.MedianMilliseconds(Rounds, i => { PlayerPrefs.SetInt("x", i); PlayerPrefs.Save(); });
        var sizeChecks = Program.MedianMilliseconds(Rounds, _ => SavedProgressLimits.Check(data.Json, out string _));
        var readJson = Program.MedianMilliseconds(Rounds, _ => RecordJson.TryFromJsonIntoScratch(data.Json, new DataManager(), out string _));
        yield return new Figure("save_profile_chars", data.Json.Length, "chars");
        yield return new Figure("save_first_of_process_ms", first.median, "ms", FirstBudgetMs);
        yield return new Figure("save_first_of_process_spread_ms", first.max - first.min, "ms");
        yield return new Figure("save_first_in_play_ms", inPlay.median, "ms", FirstBudgetMs);
        yield return new Figure("save_first_in_play_spread_ms", inPlay.max - inPlay.min, "ms");
        // The warm-up must be over before the splash's own wait is, or the first save meets it half done.
        yield return new Figure("save_warm_up_of_process_ms", warmUp.median, "ms", splashWaitMs);
        yield return new Figure("save_warm_up_of_process_spread_ms", warmUp.max - warmUp.min, "ms");
        yield return new Figure("save_warm_ms", save, "ms", WarmBudgetMs);
        yield return new Figure("save_warm_fastest_ms", fastest, "ms");
        yield return new Figure("save_warm_bytes_allocated", bytesPerSave, "bytes");
        yield return new Figure($"save_warm_full_collections_in_{Rounds}_saves", fullCollections, "collections");
        yield return new Figure("load_warm_ms", load, "ms");
        // Where the time goes.
        yield return new Figure("save_part_write_json_ms", writeJson, "ms");
        yield return new Figure("save_part_checksum_ms", checksum, "ms");
        yield return new Figure("save_part_atomic_file_write_ms", fileWrite, "ms");
        yield return new Figure("load_part_size_checks_ms", sizeChecks, "ms");
        yield return new Figure("load_part_read_json_ms", readJson, "ms");
    }

    /// <summary>
    /// A save after loading the store at <paramref name="storePath"/> and saving <paramref name="savesBefore"/>
    /// times: run in a fresh process (see <see cref="FreshProcess"/>).
    /// </summary>
    public static double FirstSaveMilliseconds(string storePath, int savesBefore)
    {
        using var bench = new BenchHost(storePath);
        // As the splash scene starts it; the splash waits far longer than the warm-up takes (see above).
        var warmUp = SaveWarmUp.Start();
        var (data, _) = Profile();
        warmUp.Wait();
        if (data.Stantions.Count < 60) throw new InvalidOperationException("the stored profile did not load");
        for (var i = 0; i < savesBefore; i++) data.SaveJson(false);
        return Program.Seconds(() => data.SaveJson(false)) * 1000;
    }

    /// <summary>The save's warm-up alone, first thing in a fresh process.</summary>
    public static double WarmUpMilliseconds()
    {
        using var bench = new BenchHost();
        return Program.Seconds(() => SaveWarmUp.Start().Wait()) * 1000;
    }

    /// <summary>The data manager and hand-over of a game, with the stored progress loaded as the game loads it.</summary>
    static (DataManager data, RunHandOver handOver) Profile()
    {
        var handOver = new GameObject("TransferData").AddComponent<RunHandOver>();
        var data = new GameObject("Data_manager").AddComponent<DataManager>();
        data.TransferData = handOver;
        data.LoadJson("");
        return (data, handOver);
    }

    // A long-played profile of a complete world: sixty stations, ten locomotives, a generated mission
    // list, a twelve-car train full of cargo pieces and a locomotive with many wheels.
    static void FillLongLists(DataManager data, RunHandOver handOver)
    {
        var stations = data.Stantions.ToList();
        for (var i = data.Stantions.Count; i < 60; i++)
            data.Stantions.Add(RecordJson.FromJson<StationRecord>(RecordJson.ToJson(stations[i % stations.Count])));
        var trains = data.Trains.ToList();
        for (var i = data.Trains.Count; i < 10; i++)
        {
            var copy = RecordJson.FromJson<LocomotiveRecord>(RecordJson.ToJson(trains[i % trains.Count]));
            copy.id_data = i;
            data.Trains.Add(copy);
        }
        for (var i = 0; i < 50; i++)
            data.Missions.Add(new MissionRecord { name = $"Рейс {i}", employer = i % 3, start = i % 5, finish = (i + 2) % 5, missions_open = [i + 1], messages = ["Нужно доставить груз"] });
        handOver.TrainCars = Enumerable.Range(0, 12).Select(car => new SavedCar
        {
            trainCar_id_data = car % 5,
            cargo = Enumerable.Range(0, 20).Select(p => new SavedCargoPiece { id_data = p % 5, position = new Vector3(p, car, 0) }).ToArray(),
        }).ToList();
        data.Player.wheels.wheels = Enumerable.Range(0, 8).Select(_ => new Wheel { heals = 80 }).ToList();
    }
}
