/*
 * Covers how TrainManager prepares a run: settling the physics, building and loading cars,
 * restoring a saved trip, softening wear for the tutorial, and reporting missing data. Each test
 * creates a Rig, which starts a headless host, loads the fixture tables and publishes them through
 * DataManager.Instance before the manager is used. Tests that load cargo call WithFullCars first,
 * because the manager takes its cars from that list. Results are read from the train, the cars'
 * masses and pieces, and the captured log.
 */
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Templates;
using Railhaul.Game.Train;
using Railhaul.Tests.Engine.Storage;
using Railhaul.Tests.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public class RunSetUpTests
{
    /// <summary>A headless game on the fixture tables with a run set-up that holds one full car per cargo.</summary>
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = FixtureContent.Use(new HeadlessHost());
        public readonly LogBook Log = LogBook.Capture();
        readonly TempFolder _folder = new();
        public readonly DataManager Data;
        public readonly TrainManager Manager;

        public Rig()
        {
            // Preferences go to a temporary folder, so a run neither reads nor changes those of
            // the machine.
            Host.Runtime.Prefs = PreferenceStore.Open(_folder.File("prefs.json"));
            Data = new GameObject("DataManager").AddComponent<DataManager>();
            DeliveredTables.Load(FixtureContent.DataFolder, Data);
            DataManager.Instance = Data;
            Manager = new GameObject("TrainManager").AddComponent<TrainManager>();
            Manager.DataManager = Data;
        }

        /// <summary>
        /// Needs the tables loaded by the constructor. It builds the per-cargo cars that
        /// AddTrainCarCargo and LoadCargo work from.
        /// </summary>
        public void WithFullCars() => Manager.FullCarsCargo = TrainManager.BuildFullCars(Data, CarTemplates.FromContent());

        public Railhaul.Game.Train.TrainController Locomotive() => CouplingTests.Locomotive();

        /// <summary>
        /// Counts only pieces that still exist, because a destroyed one may still be listed under
        /// its parent.
        /// </summary>
        public static int Pieces(TrainCarController car) =>
            car.CargoTr.GameObject.GetComponentsInChildren<CargoPiece>().Count(p => p.GameObject.Exists());

        public void Dispose()
        {
            // The host goes first, while the log still captures; the folder goes last because the
            // preferences file lies in it.
            Host.Dispose();
            Log.Dispose();
            _folder.Dispose();
        }
    }

    /// <summary>
    /// The step count is 5 / step, rounded: 5 / 0.03 = 166.7 gives 167 steps, or 5.01 seconds.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 250)]
    [InlineData(0.03f, 167)]
    public void TheSettleSimulatesFiveSecondsInFixedSteps(float step, int steps)
    {
        using var rig = new Rig();
        Time.FixedDeltaTime = step;
        var stone = new GameObject("stone").AddComponent<Rigidbody2D>();
        rig.Host.Frames(0);

        Assert.Equal(steps, rig.Manager.Settle());

        // Automatic simulation has to be on again afterwards, or the bodies would stand still once
        // the run starts.
        Assert.True(Physics2D.AutoSimulation);
        // Free fall over steps × step seconds, all within this one call.
        var fallen = -stone.Position.Y;
        var t = steps * step;
        // About 122.6 m for five seconds; the 3% either way allows for the error of stepping.
        Assert.InRange(fallen, 0.5f * 9.81f * t * t * 0.97f, 0.5f * 9.81f * t * t * 1.03f);
    }

    /// <summary>
    /// A full car of cargo 2 holds 2 / 0.5 = 4 pieces. With 2.3 loads two cars are full, and the
    /// 0.3 left, 1.2 pieces, gives a third car with 2. Zero loads build no car.
    /// </summary>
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
        rig.Host.Frames(1);

        rig.Manager.AddTrainCarCargo(train, cargo, loads, true);

        Assert.Equal(pieces, train.TrainCars.Select(Rig.Pieces));
        var weight = rig.Data.Cargos[cargo].weight;
        var table = rig.Data.Table;
        // Zip stops at the shorter list; the comparison above has already shown that both are
        // equally long.
        foreach (var (car, count) in train.TrainCars.Zip(pieces))
        {
            Assert.Equal(table.WeightOneCar + count * weight, car.Body.Mass, 4);
            Assert.True(car.IsAddMission);
            Assert.False(car.CargoSaveTrigger!.GetComponent<Collider2D>()!.Enabled);
            Assert.Equal(count, car.CargoSaveTrigger.Cargo.Count(go => go.Exists()));
        }
        // The train's weight follows the loads asked for, not the pieces built: 2.3 loads count as
        // 4.6 plus three empty cars, although the ten pieces weigh 5.
        Assert.Equal(loads * table.MaxWeightCargoInOneCar + pieces.Length * table.WeightOneCar, train.all_weight, 4);
    }

    [Fact]
    public void AskingMoreThanACarHoldsKeepsEveryPieceAndSaysSo()
    {
        using var rig = new Rig();
        rig.WithFullCars();
        var car = EngineObject.Instantiate(rig.Manager.FullCarsCargo.Single(f => f.IdDataCargo == 2).CarGO!);
        var mass = car.Body.Mass;

        rig.Manager.LoadCargo(car, 7, 2);

        Assert.Contains("Cannot load 7 cargo pieces: the full car holds 4; it keeps them all", rig.Log.Messages);
        Assert.Equal(4, Rig.Pieces(car));
        // The mass grows by the 4 pieces kept, 2 in all, not by the 7 asked for. The full car's
        // own mass therefore leaves its cargo out until LoadCargo adds it.
        Assert.Equal(mass + 4 * 0.5f, car.Body.Mass, 4);
    }

    [Fact]
    public void ThinningACarTakesTheTopPiecesAway()
    {
        using var rig = new Rig();
        rig.WithFullCars();
        var car = EngineObject.Instantiate(rig.Manager.FullCarsCargo.Single(f => f.IdDataCargo == 2).CarGO!);
        // Sorted from the lowest up, so heights[0] is the piece that has to remain when one is
        // kept.
        var heights = car.CargoTr.GameObject.GetComponentsInChildren<CargoPiece>().Select(p => p.Transform.LocalPosition.Y).OrderBy(y => y).ToList();

        rig.Manager.LoadCargo(car, 1, 2);
        // The count below includes inactive pieces and doesn't test whether they exist, so the
        // removed ones need a frame to go.
        rig.Host.Frames(1);

        var left = Assert.Single(car.CargoTr.GameObject.GetComponentsInChildren<CargoPiece>(true));
        Assert.Equal(heights[0], left.Transform.LocalPosition.Y);
        Assert.Equal(new[] { left.GameObject }, car.CargoSaveTrigger!.Cargo);
    }

    [Fact]
    public void ASavedCarComesBackWithItsPiecesWhereTheyLay()
    {
        using var rig = new Rig();
        rig.WithFullCars();
        var train = rig.Locomotive();
        // The third piece has an id the tables lack. It is logged as an error and skipped, while
        // the other two still load and alone add to the car's mass.
        var saved = new[]
        {
            new SavedCargoPiece { id_data = 2, position = new Vector3(-1, 0.4f, 0) },
            new SavedCargoPiece { id_data = 2, position = new Vector3(1, 0.4f, 0) },
            new SavedCargoPiece { id_data = 42 },
        };

        rig.Manager.AddTrainCar(2, train, saved, false);

        var car = Assert.Single(train.TrainCars);
        Assert.Equal(2, car.IdData);
        Assert.Equal(new[] { -1f, 1f }, car.CargoSaveTrigger!.Cargo.Select(p => p.Transform.LocalPosition.X));
        Assert.Equal(rig.Data.Table.WeightOneCar + 2 * 0.5f, car.Body.Mass, 4);
        Assert.Contains("Cargo 42 is not in the game data; no piece built", rig.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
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
        var player = new PlayerRecord();
        player.wheels.wheels = [new Wheel { heals = 40 }, new Wheel { heals = 70 }];
        // Each part gets a different value, so a figure copied to the wrong part would show.
        player.engine.heals = 55;
        player.filter.Heals = 33;
        player.water.currentWater = 12;
        player.sand.currentSand = 7;
        player.fuel.currentFuel = 9;
        var td = new GameObject("TransferData").AddComponent<RunHandOver>();
        td.train_save = true;
        td.saved_id_train = savedId;
        // A marker: it turns to 100 only if the hand-over's engine is reset, which happens when
        // the saved id matches.
        td.engine.heals = 1;

        TrainManager.ContinueSavedTrip(train, td, player);

        // The flag is cleared in both cases, so a saved trip is offered to a locomotive only once.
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

        TrainManager.SoftenForTutorial(train);

        // Damage rates fall to a twentieth: 2 becomes 0.1 and 3 becomes 0.15. Water flow drops to
        // a fifth while k rises fivefold, so their product stays 2 and the valve cools as before
        // on less water. Wheel wear goes from 4 to 0.01.
        Assert.Equal(new[] { 0.05f, 0.2f, 10f, 0.05f, 0.1f, 0.15f, 0.2f, 0.01f },
            new[] { train.water.damagePerSec, train.water.waterPerSec, train.water.k_Temperature, train.engine.DemagePer100L,
                train.engine.damageMaxTempMinus20, train.engine.damageMaxTempMinus10, train.sand.sandPerSec, train.wheels.DemagePerSec });
        Assert.Contains("isTutorial True", rig.Log.Messages);
    }

    [Fact]
    public void WithoutADataManagerNothingIsBuilt()
    {
        using var rig = new Rig();
        // A missing data manager is logged as an error and Init returns without throwing, leaving
        // no current train.
        rig.Manager.Init(null);
        Assert.Contains("data manager is null!", rig.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.Null(rig.Manager.CurrentTrain);
    }

    /// <summary>
    /// An unknown locomotive ends the set-up without a train. A missing driving panel or an unknown
    /// car is only reported, and the train is still built.
    /// </summary>
    [Theory]
    [InlineData(7, "Locomotive 7 is not in the game data; no train built", false)]
    [InlineData(0, "Train manager: no driving panel in the scene; the train has no controls", true)]
    public void InitSaysWhatIsMissing(int idTrain, string error, bool built)
    {
        using var rig = new Rig();
        var td = new GameObject("TransferData").AddComponent<RunHandOver>();
        // Has to be set before Init, which gets the locomotive id and the cars from it.
        RunHandOver.Instance = td;
        td.id_train = idTrain;
        td.TrainCars.Add(new SavedCar { trainCar_id_data = 99 });

        rig.Manager.Init(rig.Data);

        Assert.Contains(error, rig.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.Equal(built, rig.Manager.CurrentTrain != null);
        if (built)
        {
            Assert.Contains("Car 99 is not in the game data; none built", rig.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
            Assert.Contains("Setting up locomotive " + rig.Data.Trains[0].name, rig.Log.Messages);
        }
    }
}
