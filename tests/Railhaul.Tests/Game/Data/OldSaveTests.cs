// A player's store written by the game before its code was renamed: the names in code may change,
// the saved keys may not, so the old store must load into the same values and save back unchanged,
// file and all.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Data;

/// <summary>
/// The stored file makes a full circle: loaded, checked against literal values, saved, then
/// compared as text and as bytes. A changed key would therefore show up both as a value missing
/// after the load and as a difference in the saved text.
/// </summary>
public class OldSaveTests
{
    static string FixturePath => Path.Combine(AppContext.BaseDirectory, "Game", "Data", "Fixture", "saves", "prefs-before-renaming.json");

    [Fact]
    public void AStoreWrittenBeforeTheRenamingLoadsIntoTheSameValuesAndSavesBackUnchanged()
    {
        using var game = new DataManagerGame();
        // The running host is closed before its store file is replaced, and Restart comes after
        // the copy, so the new manager starts from the fixture.
        game.Host.Dispose();
        File.Copy(FixturePath, game.PrefsPath, overwrite: true);
        var data = game.Restart();
        var handOver = new GameObject("TransferData").AddComponent<RunHandOver>();
        // Attached before LoadJson, so that the load has a hand-over to fill from the stored
        // restart data.
        data.TransferData = handOver;
        // Both texts are taken before anything is loaded or saved, so they are the stored ones.
        var oldSave = PlayerPrefs.GetString("Save");
        var oldRestart = PlayerPrefs.GetString("RestartData");

        data.LoadJson("");

        // Tuples compare floats exactly, without a tolerance, so each number must come back as the
        // very value its literal gives.
        Assert.Equal((1650f, 37f, 14), (data.Player.CurrentSilver, data.Player.CurrentGold, data.Player.CurrentBlueprint));
        Assert.Equal((1, 71.5f, 3, 0.4f, 4), (data.Player.id_data, data.Player.engine.heals, data.Player.SandBusterCount, data.Player.MusicVolume, data.Player.CurrentDay));
        Assert.True(data.Player.AvaibleFreeUpgrade && data.Player.AvaibleGudok);
        Assert.Equal(64.25f, data.Player.wheels.wheels[^1].heals);
        Assert.Equal(388f, data.Player.fuel.currentFuel);
        Assert.Equal((42f, 7f), (data.Stantions[1].progress, data.Stantions[2].progress));
        Assert.Equal(310, data.Employers[2].reputation);
        Assert.True(data.Regions[0].isActive);
        Assert.Equal((2, 1, true), (data.Trains[1].engineLevel, data.Trains[1].wheelsLevel, data.Trains[1].isOpen));

        // From here on the values come from the restart data: the scene and stations, the cars
        // with their cargo, the route and the mission.
        Assert.Equal(("Cargo_manipulator", 1, "st_mayak", "st_solyonoe"), (handOver.scene, handOver.id_train, handOver.current_station_id, handOver.mission_station_id));
        Assert.Equal(2, handOver.TrainCars.Count);
        var piece = Assert.Single(handOver.TrainCars[0].cargo);
        Assert.Equal((3, 2, new Vector3(1.5f, 0.25f, 0), 0.1f), (handOver.TrainCars[0].trainCar_id_data, piece.id_data, piece.position, piece.rotation.Z));
        Assert.True(handOver.TrainCars[1].isAddmission);
        var route = handOver.generator_settings;
        Assert.Equal("st_mayak", route.Finish_stantion_id);
        Assert.Equal(["st_solyonoe", "st_mayak"], route.Stantions.Select(s => s.id));
        Assert.Equal((3.2f, true, true), (route.Stantions[0].dist, route.Stantions[0].mission, route.Stantions[1].Comerce));
        Assert.Equal(("steppe", 31f, 12f), (route.Region_Containers[0].name_region, route.Region_Containers[0].Tempereture, route.Region_Containers[0].max_height));
        Assert.Equal(("Salt to the lighthouse", 420f, 2, true), (handOver.Mission_Data.name, handOver.Mission_Data.reward_softmoney, handOver.Mission_Data.id_cargo, handOver.Mission_Data.isLoaded));
        Assert.Equal(["Mind the salt"], handOver.Mission_Data.messages);

        // Nothing was changed since the load, so a difference below can only arise from reading or
        // writing the records.
        data.SaveJson(false);
        handOver.SaveRestartData();
        // Comparing text rather than parsed values also catches moved keys and numbers formatted
        // in another way.
        Assert.Equal(oldSave, PlayerPrefs.GetString("Save"));
        Assert.Equal(oldRestart, PlayerPrefs.GetString("RestartData"));
        // The fixture is also what the game writes today, to the byte: the file's layout is kept too.
        PlayerPrefs.Save();
        Assert.Equal(File.ReadAllBytes(FixturePath), File.ReadAllBytes(game.PrefsPath));
    }
}
