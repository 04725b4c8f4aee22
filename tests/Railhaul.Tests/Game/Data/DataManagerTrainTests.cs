using Railhaul.Engine;
using Railhaul.Game;
using Xunit;

namespace Railhaul.Tests.Game.Data;

public class DataManagerTrainTests
{
    sealed class LiveTrain(int id, int wheels) : ILiveTrain
    {
        public int id_data { get; } = id;
        public Railhaul.Game.Engine engine { get; } = new() { heals = 100 };
        public Wheels wheels { get; } = new() { wheels = Enumerable.Range(0, wheels).Select(_ => new Wheel { heals = 100 }).ToList() };
        public Water water { get; } = new() { volume = 900, currentWater = 900 };
        public Filter filter { get; } = new() { maxHeals = 120, Heals = 120 };
        public Sand sand { get; } = new() { volume = 700, currentSand = 700 };
        public Fuel fuel { get; } = new() { volume = 800, currentFuel = 800 };
        public List<TrainCar_cargo_settings> cars = new();
        public IEnumerable<TrainCar_cargo_settings> saveCars() => cars;

        public void Wear()
        {
            engine.heals = 61;
            foreach (var (wheel, i) in wheels.wheels.Select((w, i) => (w, i))) wheel.heals = 50 + i;
            wheels.AllHeals = 321;
            water.currentWater = 400;
            filter.Heals = 30;
            sand.currentSand = 200;
            fuel.currentFuel = 100;
        }
    }

    [Fact]
    public void WearSavedFromOneTripIsGivenToTheSameLocomotiveNextTime()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        var handOver = new GameObject("TransferData").AddComponent<TransferData>();
        data.transferData = handOver;
        var trip = new LiveTrain(0, 4) { cars = [new TrainCar_cargo_settings { trainCar_id_data = 3, isAddmission = true }] };
        data.setTrain(trip);
        trip.Wear();
        data.SaveJson(false);
        Assert.True(handOver.train_save);
        Assert.Equal(3, Assert.Single(handOver.TrainCars).trainCar_id_data);

        var next = game.Restart();
        next.LoadJson("");
        var again = new LiveTrain(0, 4);
        next.setTrain(again);

        Assert.Equal(61, again.engine.heals);
        Assert.Equal(new[] { 50f, 51f, 52f, 53f }, again.wheels.wheels.Select(w => w.heals));
        Assert.Equal((321f, 400f, 30f, 200f, 100f), (again.wheels.AllHeals, again.water.currentWater, again.filter.Heals, again.sand.currentSand, again.fuel.currentFuel));
        Assert.Equal((900f, 120f), (again.water.volume, again.filter.maxHeals)); // capacities come from the upgrade level
    }

    [Fact]
    public void AnotherLocomotiveOrAnotherWheelCountKeepsItsOwnState()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        var worn = new LiveTrain(0, 4);
        data.setTrain(worn);
        worn.Wear();
        data.SaveJson(false);

        var other = new LiveTrain(1, 4);
        data.setTrain(other);
        Assert.Equal(100, other.engine.heals);
        Assert.True(game.log.Contains("Параметры поезда НЕ загружены"));

        data.Player.id_data = 0;
        var moreWheels = new LiveTrain(0, 6);
        data.setTrain(moreWheels);
        Assert.Equal(100, moreWheels.engine.heals);
    }

    [Fact]
    public void ARestartTakesTheWearOfTheHandOver()
    {
        using var game = new DataManagerGame();
        var data = game.Loaded();
        var handOver = new GameObject("TransferData").AddComponent<TransferData>();
        data.transferData = handOver;
        handOver.isLoadRestart = true;
        handOver.train_save = true;
        handOver.saved_id_train = 0;
        handOver.engine = new Railhaul.Game.Engine { heals = 12 };
        handOver.wheels = new Wheels { wheels = [new() { heals = 1 }, new() { heals = 2 }] };

        var live = new LiveTrain(0, 2);
        data.setTrain(live);

        Assert.Equal(12, live.engine.heals);
        Assert.Equal(new[] { 1f, 2f }, live.wheels.wheels.Select(w => w.heals));
    }
}
