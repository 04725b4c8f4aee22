// Makes records read from a saved progress text safe to use. The text comes from outside the game:
// any record may be null, any list may hold nulls, a level may point past its table, a time stamp
// may be out of range. Each is put back to a usable value here, so no later frame trips over it.
using Railhaul.Engine;
using Railhaul.Game.Progress;
using Railhaul.Game.Track;
using Railhaul.Game.Train;

namespace Railhaul.Game.Data;

public static class SavedRecords
{
    /// <summary>The saved player with every part object, list and text present.</summary>
    public static PlayerRecord Repaired(PlayerRecord? saved)
    {
        var player = saved ?? new PlayerRecord();
        player.silver = Finite("silver", player.silver);
        player.gold = Finite("gold", player.gold);
        player.scene ??= "";
        player.Accaunt ??= "";
        player.engine ??= new LocomotiveEngine();
        player.wheels ??= new Wheels();
        player.wheels.wheels = player.wheels.wheels?.Where(w => w != null).ToList() ?? new List<Wheel>();
        player.fuel ??= new Fuel();
        player.water ??= new Water();
        player.filter ??= new Filter();
        player.sand ??= new Sand();
        KeepHealthInRange(player.engine, player.filter, player.wheels);
        BoosterStock.Check(player, BoosterSettings.Load());
        player.CurrentDay = NotNegative("daily streak", player.CurrentDay);
        player.Offer_blueprint = NotNegative("jobs since the blueprint offer", player.Offer_blueprint);
        player.LastSession = Stamp("last visit", player.LastSession);
        player.EventDay = Stamp("daily event day", player.EventDay);
        return player;
    }

    /// <summary>The hand-over with its part objects, car list and missions present.</summary>
    public static void Repair(RunHandOver handOver)
    {
        handOver.scene ??= "";
        handOver.engine ??= new LocomotiveEngine();
        handOver.wheels ??= new Wheels();
        handOver.wheels.wheels = handOver.wheels.wheels?.Where(w => w != null).ToList() ?? new List<Wheel>();
        handOver.fuel ??= new Fuel();
        handOver.water ??= new Water();
        handOver.filter ??= new Filter();
        handOver.sand ??= new Sand();
        KeepHealthInRange(handOver.engine, handOver.filter, handOver.wheels);
        handOver.TrainCars = handOver.TrainCars?.Where(c => c != null).ToList() ?? new List<SavedCar>();
        foreach (var car in handOver.TrainCars) car.cargo ??= [];
        handOver.generator_settings ??= new GeneratorSettings();
        handOver.Mission_Data ??= new MissionRecord();
        handOver.AddMission_Data ??= new MissionRecord();
    }

    /// <summary>Takes a saved locomotive's progress, keeping each part level inside its table.</summary>
    public static void TakeTrain(LocomotiveRecord live, LocomotiveRecord saved)
    {
        live.SetParams(saved);
        live.wheelsLevel = Level(live, "wheels", live.wheelsLevel, live.wheels.Length);
        live.engineLevel = Level(live, "engine", live.engineLevel, live.engine.Length);
        live.filterLevel = Level(live, "filter", live.filterLevel, live.filter.Length);
        live.waterLevel = Level(live, "water", live.waterLevel, live.water.Length);
        live.sandLevel = Level(live, "sand", live.sandLevel, live.sand.Length);
        live.fuelLevel = Level(live, "fuel", live.fuelLevel, live.fuel.Length);
        live.ColorBody = Paint(live, "body", live.ColorBody, live.ColorBodyStandart);
        live.ColorSmoke = Paint(live, "smoke", live.ColorSmoke, live.ColorSmokeStandart);
    }

    // A part's health outside its range (a filter worn below nothing) reads back as the nearest end.
    static void KeepHealthInRange(LocomotiveEngine engine, Filter filter, Wheels wheels)
    {
        engine.KeepHealthInRange();
        filter.KeepHealthInRange();
        wheels.KeepWheelHealthInRange();
    }

    /// <summary>The point in time packed into <paramref name="binary"/>, or the earliest one if it packs none.</summary>
    public static DateTime Time(long binary)
    {
        try { return DateTime.FromBinary(binary); }
        catch (ArgumentException) { return DateTime.MinValue; }
    }

    // Not a number is no money at all; an endless amount is held as the largest one a float keeps.
    static float Finite(string balance, float amount)
    {
        if (float.IsFinite(amount)) return amount;
        var kept = float.IsNaN(amount) ? 0 : Math.Clamp(amount, float.MinValue, float.MaxValue);
        Debug.LogWarning($"Saved {balance} {amount} is not a finite amount; using {kept}");
        return kept;
    }

    static int NotNegative(string what, int count)
    {
        if (count >= 0) return count;
        Debug.LogWarning($"Saved {what} {count} is below 0; using 0");
        return 0;
    }

    // A stamp that packs no point in time counts as none.
    static long Stamp(string what, long binary)
    {
        if (binary == 0 || Time(binary) != DateTime.MinValue) return binary;
        Debug.LogWarning($"Saved {what} {binary} is not a point in time; using none");
        return 0;
    }

    // A channel that is not a number spoils the whole colour; one out of range is only clamped.
    static Color Paint(LocomotiveRecord train, string part, Color colour, Color factory)
    {
        if (!float.IsFinite(colour.r) || !float.IsFinite(colour.g) || !float.IsFinite(colour.b) || !float.IsFinite(colour.a))
        {
            Debug.LogWarning($"Saved {part} colour of locomotive {train.id_data} is not a colour; the factory colour is used");
            return factory;
        }
        return new Color(Math.Clamp(colour.r, 0, 1), Math.Clamp(colour.g, 0, 1), Math.Clamp(colour.b, 0, 1), Math.Clamp(colour.a, 0, 1));
    }

    static int Level(LocomotiveRecord train, string part, int level, int levels)
    {
        var kept = Math.Clamp(level, 0, Math.Max(0, levels - 1));
        if (kept != level) Debug.LogWarning($"Saved {part} level {level} of locomotive {train.id_data} is outside its {levels} levels; using {kept}");
        return kept;
    }
}
