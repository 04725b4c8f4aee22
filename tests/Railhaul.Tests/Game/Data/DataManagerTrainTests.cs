/*
 * Checks how wear travels between the saved player, the run hand-over and the locomotive on the
 * track. SetTrain gives stored wear to a live train, and SaveJson reads the train's parts back,
 * also filling the hand-over when TransferData is set. Stored wear is taken only by a locomotive
 * with the same id and the same number of wheels. LiveTrain serves where plain parts are enough,
 * while the test about destruction needs a TrainController on a game object.
 */
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Data;

public class DataManagerTrainTests
{
    /// <summary>
    /// Starts with full heals and full tanks, so a lower number found after SetTrain must have come
    /// from stored state.
    /// </summary>
    sealed class LiveTrain(int id, int wheels) : ILiveTrain
    {
        public int IdData { get; } = id;
        public Railhaul.Game.Train.LocomotiveEngine Engine { get; } = new() { heals = 100 };
        public Wheels Wheels { get; } = new() { wheels = Enumerable.Range(0, wheels).Select(_ => new Wheel { heals = 100 }).ToList() };
        public Water Water { get; } = new() { volume = 900, currentWater = 900 };
        public Filter Filter { get; } = new() { maxHeals = 120, Heals = 120 };
        public Sand Sand { get; } = new() { volume = 700, currentSand = 700 };
        public Fuel Fuel { get; } = new() { volume = 800, currentFuel = 800 };
        public List<SavedCar> Cars = new();
        public IEnumerable<SavedCar> SaveCars() => Cars;

        /// <summary>
        /// Gives each part its own number, so that a value restored into the wrong part is noticed.
        /// Wheels get 50 plus their index, which checks their order as well: four wheels become 50,
        /// 51, 52 and 53.
        /// </summary>
        public void Wear()
        {
            Engine.heals = 61;
            foreach (var (wheel, i) in Wheels.wheels.Select((w, i) => (w, i))) wheel.heals = 50 + i;
            Wheels.AllHeals = 32;
            Water.currentWater = 400;
            Filter.Heals = 30;
            Sand.currentSand = 200;
            Fuel.currentFuel = 100;
        }
    }

    [Fact]
    public void WearSavedFromOneTripIsGivenToTheSameLocomotiveNextTime()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        var handOver = new GameObject("TransferData").AddComponent<RunHandOver>();
        data.TransferData = handOver;
        var trip = new LiveTrain(0, 4) { Cars = [new SavedCar { trainCar_id_data = 3, isAddmission = true }] };
        // The train is set before it wears, because SetTrain may write stored state into it; the
        // save then reads the worn parts.
        data.SetTrain(trip);
        trip.Wear();
        data.SaveJson(false);
        Assert.True(handOver.train_save);
        Assert.Equal(3, Assert.Single(handOver.TrainCars).trainCar_id_data);

        var next = game.Restart();
        next.LoadJson("");
        // A new object with no link to the worn one, so its wear can only arrive through the
        // loaded save.
        var again = new LiveTrain(0, 4);
        next.SetTrain(again);

        Assert.Equal(61, again.Engine.heals);
        Assert.Equal(new[] { 50f, 51f, 52f, 53f }, again.Wheels.wheels.Select(w => w.heals));
        Assert.Equal((32f, 400f, 30f, 200f, 100f), (again.Wheels.AllHeals, again.Water.currentWater, again.Filter.Heals, again.Sand.currentSand, again.Fuel.currentFuel));
        Assert.Equal((900f, 120f), (again.Water.volume, again.Filter.maxHeals)); // capacities come from the upgrade level
    }

    [Fact]
    public void ASaveAfterTheTripsLocomotiveIsDestroyedKeepsWhatWasDoneSince()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        var handOver = new GameObject("TransferData").AddComponent<RunHandOver>();
        data.TransferData = handOver;
        var locomotive = new GameObject("Locomotive").AddComponent<TrainController>();
        data.SetTrain(locomotive);
        locomotive.engine.heals = 61;
        data.SaveJson(false);
        Assert.Equal(61, data.Player.engine.heals);

        // Gone before the next save runs. If that save still copied from the locomotive, its 61
        // would overwrite the repaired 100.
        EngineObject.DestroyImmediate(locomotive.GameObject);
        data.Player.engine.heals = 100; // repaired at the station after the trip
        // Cleared by hand, so the check below shows that the second save did not set it again.
        handOver.train_save = false;
        data.SaveJson(false);

        // The test never clears Train itself; it reads as null once its object is destroyed.
        Assert.Null(data.Train);
        Assert.False(handOver.train_save);
        game.Restart();
        Assert.Equal(100, game.Loaded().Player.engine.heals);
    }

    [Fact]
    public void AnotherLocomotiveOrAnotherWheelCountKeepsItsOwnState()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        var worn = new LiveTrain(0, 4);
        data.SetTrain(worn);
        worn.Wear();
        data.SaveJson(false);

        var other = new LiveTrain(1, 4);
        data.SetTrain(other);
        Assert.Equal(100, other.Engine.heals);
        Assert.True(game.Log.Contains("Saved wear is not applied: it belongs to locomotive 0, not to locomotive 1 on the track"));

        // The player's id now matches the new locomotive, so the difference under test is the
        // wheel count, 6 against 4.
        data.Player.id_data = 0;
        var moreWheels = new LiveTrain(0, 6);
        data.SetTrain(moreWheels);
        Assert.Equal(100, moreWheels.Engine.heals);
    }

    [Fact]
    public void ARestartTakesTheWearOfTheHandOver()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        var handOver = new GameObject("TransferData").AddComponent<RunHandOver>();
        data.TransferData = handOver;
        // Both flags are set, and id 0 and two wheels match the live train below. Nothing was worn
        // in the player's own record, so 12, 1 and 2 can only come from the hand-over.
        handOver.isLoadRestart = true;
        handOver.train_save = true;
        handOver.saved_id_train = 0;
        handOver.engine = new Railhaul.Game.Train.LocomotiveEngine { heals = 12 };
        handOver.wheels = new Wheels { wheels = [new() { heals = 1 }, new() { heals = 2 }] };

        var live = new LiveTrain(0, 2);
        data.SetTrain(live);

        Assert.Equal(12, live.Engine.heals);
        Assert.Equal(new[] { 1f, 2f }, live.Wheels.wheels.Select(w => w.heals));
    }
}
