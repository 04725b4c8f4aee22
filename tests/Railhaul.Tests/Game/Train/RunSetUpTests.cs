using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Tests.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public class RunSetUpTests
{
    /// <summary>A headless game on the fixture tables with a run set-up that holds one full car per cargo.</summary>
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = FixtureContent.Use(new HeadlessHost());
        public readonly LogBook log = LogBook.Capture();
        public readonly Data_manager data;
        public readonly Train_manager manager;

        public Rig()
        {
            host.Runtime.Prefs = PreferenceStore.Open(Path.Combine(Path.GetTempPath(), "railhaul-run-" + Guid.NewGuid() + ".prefs"));
            data = new GameObject("Data_manager").AddComponent<Data_manager>();
            DeliveredTables.Load(FixtureContent.DataFolder, data);
            Data_manager.Instance = data;
            manager = new GameObject("Train_manager").AddComponent<Train_manager>();
            manager.data_manager = data;
        }

        public void WithFullCars() => manager.FullCarsCargo = Train_manager.BuildFullCars(data, CarTemplates.FromContent());

        public Railhaul.Game.Train_controller Locomotive() => CouplingTests.Locomotive();

        public static int Pieces(TrainCar_controller car) =>
            car.cargo_tr.gameObject.GetComponentsInChildren<Cargo_type>().Count(p => p.gameObject.Exists());

        public void Dispose()
        {
            host.Dispose();
            log.Dispose();
        }
    }

    [Theory]
    [InlineData(0.02f, 250)]
    [InlineData(0.03f, 167)]
    public void TheSettleSimulatesFiveSecondsInFixedSteps(float step, int steps)
    {
        using var rig = new Rig();
        Time.fixedDeltaTime = step;
        var stone = new GameObject("stone").AddComponent<Rigidbody2D>();
        rig.host.Frames(0);

        Assert.Equal(steps, rig.manager.Settle());

        Assert.True(Physics2D.autoSimulation);
        // Free fall over steps × step seconds, all within this one call.
        var fallen = -stone.position.Y;
        var t = steps * step;
        Assert.InRange(fallen, 0.5f * 9.81f * t * t * 0.97f, 0.5f * 9.81f * t * t * 1.03f);
    }

    [Theory]
    [InlineData(2, 1f, new[] { 4 })]
    [InlineData(2, 0.5f, new[] { 2 })]
    [InlineData(2, 0f, new int[0])]
    [InlineData(2, 2.3f, new[] { 4, 4, 2 })]
    // 2 / 0.8 = 2.5 pieces a car, rounded to the even 2.
    [InlineData(1, 1f, new[] { 2 })]
    public void SkippedLoadingBuildsCarsForTheCarLoads(int cargo, float loads, int[] pieces)
    {
        using var rig = new Rig();
        rig.WithFullCars();
        var train = rig.Locomotive();
        rig.host.Frames(1);

        rig.manager.AddTrainCarCargo(train, cargo, loads, true);

        Assert.Equal(pieces, train.TrainCars.Select(Rig.Pieces));
        var weight = rig.data.Cargos[cargo].weight;
        var table = rig.data.Table;
        foreach (var (car, count) in train.TrainCars.Zip(pieces))
        {
            Assert.Equal(table.WeightOneCar + count * weight, car.rb.mass, 4);
            Assert.True(car.isAddMission);
            Assert.False(car.cargo_Save_Trigger!.GetComponent<Collider2D>()!.enabled);
            Assert.Equal(count, car.cargo_Save_Trigger.cargo.Count(go => go.Exists()));
        }
        Assert.Equal(loads * table.MaxWeightCargoInOneCar + pieces.Length * table.WeightOneCar, train.all_weight, 4);
    }

    [Fact]
    public void AskingMoreThanACarHoldsKeepsEveryPieceAndSaysSo()
    {
        using var rig = new Rig();
        rig.WithFullCars();
        var car = EngineObject.Instantiate(rig.manager.FullCarsCargo.Single(f => f.id_data_cargo == 2).car_GO!);
        var mass = car.rb.mass;

        rig.manager.loadCargo(car, 7, 2);

        Assert.Contains("Невозможно добавить столько груза в один вагон. 7/4", rig.log.Messages);
        Assert.Equal(4, Rig.Pieces(car));
        Assert.Equal(mass + 4 * 0.5f, car.rb.mass, 4);
    }

    [Fact]
    public void ThinningACarTakesTheTopPiecesAway()
    {
        using var rig = new Rig();
        rig.WithFullCars();
        var car = EngineObject.Instantiate(rig.manager.FullCarsCargo.Single(f => f.id_data_cargo == 2).car_GO!);
        var heights = car.cargo_tr.gameObject.GetComponentsInChildren<Cargo_type>().Select(p => p.transform.localPosition.Y).OrderBy(y => y).ToList();

        rig.manager.loadCargo(car, 1, 2);
        rig.host.Frames(1);

        var left = Assert.Single(car.cargo_tr.gameObject.GetComponentsInChildren<Cargo_type>(true));
        Assert.Equal(heights[0], left.transform.localPosition.Y);
        Assert.Equal(new[] { left.gameObject }, car.cargo_Save_Trigger!.cargo);
    }

    [Fact]
    public void ASavedCarComesBackWithItsPiecesWhereTheyLay()
    {
        using var rig = new Rig();
        rig.WithFullCars();
        var train = rig.Locomotive();
        var saved = new[]
        {
            new Cargo_type_saver { id_data = 2, position = new Vector3(-1, 0.4f, 0) },
            new Cargo_type_saver { id_data = 2, position = new Vector3(1, 0.4f, 0) },
            new Cargo_type_saver { id_data = 42 },
        };

        rig.manager.AddTrainCar(2, train, saved, false);

        var car = Assert.Single(train.TrainCars);
        Assert.Equal(2, car.id_data);
        Assert.Equal(new[] { -1f, 1f }, car.cargo_Save_Trigger!.cargo.Select(p => p.transform.localPosition.X));
        Assert.Equal(rig.data.Table.WeightOneCar + 2 * 0.5f, car.rb.mass, 4);
        Assert.Contains("Груза с id 42 нет в системе данных", rig.log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void ASavedTripRestoresWearOnlyOnTheSameLocomotive(int savedId, bool restored)
    {
        using var rig = new Rig();
        var train = rig.Locomotive();
        train.id_data = 0;
        train.wheels.wheels = [new Wheel { heals = 100 }, new Wheel { heals = 100 }];
        var player = new Player_data_sm();
        player.wheels.wheels = [new Wheel { heals = 40 }, new Wheel { heals = 70 }];
        player.engine.heals = 55;
        player.filter.Heals = 33;
        player.water.currentWater = 12;
        player.sand.currentSand = 7;
        player.fuel.currentFuel = 9;
        var td = new GameObject("TransferData").AddComponent<TransferData>();
        td.train_save = true;
        td.saved_id_train = savedId;
        td.engine.heals = 1;

        Train_manager.ContinueSavedTrip(train, td, player);

        Assert.False(td.train_save);
        var state = new[] { train.wheels.wheels[0].heals, train.wheels.wheels[1].heals, train.engine.heals, train.filter.Heals,
            train.water.currentWater, train.sand.currentSand, train.fuel.currentFuel };
        if (restored) Assert.Equal(new[] { 40f, 70f, 55f, 33f, 12f, 7f, 9f }, state);
        else Assert.Equal(new[] { 100f, 100f, 100f, 100f, 0f, 0f, 0f }, state);
        // The hand-over's copies are cleared once used, kept otherwise.
        Assert.Equal(restored ? 100f : 1f, td.engine.heals);
    }

    [Fact]
    public void TheTutorialSoftensWear()
    {
        using var rig = new Rig();
        var train = rig.Locomotive();
        train.water.damagePerSec = 1;
        train.water.waterPerSec = 1;
        train.water.k_Temperature = 2;
        train.engine.DemagePer100L = 1;
        train.engine.damageMaxTempMinus20 = 2;
        train.engine.damageMaxTempMinus10 = 3;
        train.sand.sandPerSec = 1;
        train.wheels.DemagePerSec = 4;

        Train_manager.SoftenForTutorial(train);

        Assert.Equal(new[] { 0.05f, 0.2f, 10f, 0.05f, 0.1f, 0.15f, 0.2f, 0.01f },
            new[] { train.water.damagePerSec, train.water.waterPerSec, train.water.k_Temperature, train.engine.DemagePer100L,
                train.engine.damageMaxTempMinus20, train.engine.damageMaxTempMinus10, train.sand.sandPerSec, train.wheels.DemagePerSec });
        Assert.Contains("isTutorial True", rig.log.Messages);
    }

    [Fact]
    public void WithoutADataManagerNothingIsBuilt()
    {
        using var rig = new Rig();
        rig.manager.Init(null);
        Assert.Contains("data manager is null!", rig.log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.Null(rig.manager.Current_train);
    }

    [Theory]
    [InlineData(7, "Локомотива с id 7 нет в системе данных", false)]
    [InlineData(0, "НЕТ UI УПРАВЛЕНИЯ ПОЕЗДА", true)]
    public void InitSaysWhatIsMissing(int id_train, string error, bool built)
    {
        using var rig = new Rig();
        var td = new GameObject("TransferData").AddComponent<TransferData>();
        TransferData.Instance = td;
        td.id_train = id_train;
        td.TrainCars.Add(new TrainCar_cargo_settings { trainCar_id_data = 99 });

        rig.manager.Init(rig.data);

        Assert.Contains(error, rig.log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.Equal(built, rig.manager.Current_train != null);
        if (built)
        {
            Assert.Contains("Вагона с id 99 нет в системе данных", rig.log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
            Assert.Contains("Настройка локомотива " + rig.data.Trains[0].name, rig.log.Messages);
        }
        TransferData.Instance = null;
    }
}
