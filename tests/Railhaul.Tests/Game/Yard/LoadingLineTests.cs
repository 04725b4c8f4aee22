/*
 * Follows orders through the whole loading yard, from the hand-over that opens it to the one that
 * leaves for the trip. A test opens the yard with a cargo and a number of car loads, sometimes
 * changing the tables or the hand-over first. Loading is then done by the bot, by the crane or by
 * putting pieces straight into the car. The checks read the line while loading goes on, and the
 * hand-over, the log and the active scene once it is over.
 */
using Railhaul.Engine;
using Railhaul.Game.Bots;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Services;
using Railhaul.Game.Train;
using Railhaul.Game.UI;
using Xunit;

namespace Railhaul.Tests.Game.Yard;

public class LoadingLineTests
{
    /// <summary>
    /// Indexes into the game's cargo table.
    /// </summary>
    const int Coal = 0, Logs = 4, Sacks = 7, CrudeOil = 9;

    [Theory]
    // Two logs asked for: the group of three brings two.
    [InlineData(Logs, 0.25f, 0, 2)]
    // Eight sacks to a car: after two groups of three the car has room for two, though the order wants ten more.
    [InlineData(Sacks, 2f, 2, 2)]
    public void SurplusPiecesOfAGroupBeyondTheOrderOrTheCarsRoomGoAtOnce(int cargo, float loads, int groupsPlaced, int brought)
    {
        using var yard = new YardFixture();
        yard.Open(cargo, loads);
        yard.UntilOpen();
        var supply = yard.Line.Supply!;
        // The last pass only waits for the next group and leaves it standing, so that its size can
        // be checked.
        for (var group = 0; group <= groupsPlaced; group++)
        {
            // Placed pieces stop existing, so asking for live ones keeps the wait from taking the
            // group just loaded for the next.
            yard.Driver.WaitUntil(() => supply.Waiting.Count > 0 && supply.Waiting.All(p => p.Exists()) && !supply.IsMoving, 10);
            if (group == groupsPlaced) break;
            // Goes past the crane and fills the car directly, since only the supply's counting
            // matters here.
            yard.Line.CurrentCar!.PlaceCargo(supply.Waiting.Select(p => p.GameObject).ToList(), 0);
            yard.Host.Frames(1);
        }

        Assert.Equal(brought, supply.Waiting.Count);
        // Counting the bodies in the scene shows that the surplus pieces are really gone and not
        // merely left out of the waiting list.
        Assert.Equal(brought, EngineObject.FindObjectsOfType<CargoPiece>().Count(p => p.GetComponent<Rigidbody2D>() != null));
        // Cut pieces go back to what is still to supply. Two loads of sacks are 16: less 6 placed
        // and 2 waiting, 8 remain.
        Assert.Equal(supply.Order!.Pieces - 3 * groupsPlaced - brought, supply.ToSupply);
    }

    [Fact]
    public void AnOrderOfOneAndAHalfCarsClosesOnAFullCarThenAFullTrainAndHandsOverBoth()
    {
        using var yard = new YardFixture();
        var handOver = yard.Open(CrudeOil, 1.5f);
        LoadBot.Run(yard.Host);

        Assert.Equal(0, yard.Host.ExitCode);
        // The closing messages tell the two endings apart: a full car makes way for another, a
        // full train ends the loading.
        var closes = yard.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Loading yard: the", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "Loading yard: the car is full", "Loading yard: the train is full" }, closes);
        // A full tank car holds 16 pieces, so the half load closes the second car at 8.
        Assert.Equal(new[] { 16, 8 }, handOver.TrainCars.Select(c => c.cargo.Length));
        Assert.All(handOver.TrainCars, c => Assert.Equal(3, c.trainCar_id_data));
        Assert.True(handOver.Mission_Data.isLoaded);
        Assert.Equal(SceneNames.SceneGameplay, handOver.scene);
    }

    [Fact]
    public void TheTripComesBackWithTheLoadedCarsCoupledBehindTheLocomotive()
    {
        using var yard = new YardFixture();
        // A trip needs a route, or the loading screen takes the game to the map.
        Assert.Null(TripLaunch.HandOver(["st_solyonoe", "st_mayak"]));
        yard.Open(CrudeOil, 1.5f);
        LoadBot.Run(yard.Host);
        TrainController? train = null;
        // Gives the scene change and the building of the train up to 3000 frames of 0.02 s, 60
        // seconds of game time. If that runs out, the checks below fail instead of the loop
        // hanging.
        for (var i = 0; i < 3000 && (train == null || yard.ActiveScene != SceneNames.SceneGameplay); i++)
        {
            yard.Host.Frame(0.02f);
            train = EngineObject.FindObjectOfType<TrainManager>()?.CurrentTrain;
        }

        Assert.Equal(SceneNames.SceneGameplay, yard.ActiveScene);
        // The pieces ride as children of each car's cargo transform, so their counts must match
        // what was loaded in the yard.
        Assert.Equal(new[] { 16, 8 }, train!.TrainCars.Select(car => car.CargoTr.ChildCount));
        Assert.All(train.TrainCars, car => Assert.Equal(CargoHandling.Liquid, car.Type));
    }

    [Fact]
    public void TheAdditionalMissionsCarsGoBehindTheMainOnesAndLeaveTheRestartDataAlone()
    {
        using var yard = new YardFixture();
        // The order becomes the additional one; the main cargo is loaded and rides in the train.
        var handOver = yard.Open(CrudeOil, 0.5f, trip: trip =>
        {
            // The order has to be moved before the main mission is replaced, or it would be lost.
            trip.AddMission_Data = trip.Mission_Data;
            trip.Mission_Data = new MissionRecord { employer = 0, id_cargo = Logs, percent_cargo = 1, isLoaded = true };
            // Stands for the main cargo's car, already in the train before the yard opens.
            trip.TrainCars.Add(new SavedCar { trainCar_id_data = 1 });
        });
        LoadBot.Run(yard.Host);

        Assert.Equal(0, yard.Host.ExitCode);
        Assert.Equal(new[] { false, true }, handOver.TrainCars.Select(c => c.isAddmission));
        // Half a load of a tank car's 16 pieces.
        Assert.Equal(8, handOver.TrainCars[1].cargo.Length);
        Assert.True(handOver.AddMission_Data.isLoaded);
        Assert.False(PlayerPrefs.HasKey(RunHandOver.RestartDataKey));
    }

    [Fact]
    public void TheAutoLoadCardLeavesForTheTripWithTheCarsToBeFilledAtTheStation()
    {
        using var yard = new YardFixture();
        var handOver = yard.Open(Logs, 1);
        // The provider must be in place before the click, because the card's way out goes through
        // an advertisement.
        Advertising.Service.Provider = new InstantAdProvider();
        yard.UntilOpen();
        yard.Driver.Click(YardPanel.AutoLoadName);

        Assert.True(handOver.isAutoLoad);
        // No car is handed over: the flag alone tells the trip that the cars are still to be
        // filled.
        Assert.Empty(handOver.TrainCars);
        Assert.Equal(SceneNames.SceneGameplay, handOver.scene);
        Assert.True(yard.Log.Contains("result=ads_load"));
    }

    [Fact]
    public void ABulkCarClosesWhenItsTwelfthPieceComesToRest()
    {
        using var yard = new YardFixture();
        var handOver = yard.Open(Coal, 2, data =>
        {
            // A capacity of 6 and pieces of 0.5 make exactly 12 to a car. The order is for two
            // cars, so closing the first does not end the loading.
            data.Table.MaxWeightCargoInOneCar = 6;
            data.Cargos[Coal].weight = 0.5f;
        });
        yard.UntilOpen();
        var crane = yard.Crane;
        var car = yard.Line.CurrentCar!;
        // Holds the crane 2.6 above the car's origin, so the bulk cargo falls into it.
        yard.SteerTo(new Vector2(car.Transform.Position.X, car.Transform.Position.Y + 2.6f));
        crane.PressButton();
        yard.Driver.WaitUntil(() => yard.Line.TrainCars.Count > 0, 60);

        Assert.True(yard.Log.Contains("Loading yard: the car is full"));
        Assert.Equal(12, yard.Line.TrainCars[0].cargo.Length);
        // Closed cars gather on the line and reach the hand-over only when the order is done,
        // which here still lacks a car.
        Assert.Empty(handOver.TrainCars);
    }

    [Fact]
    public void ALoosePieceThatLeavesTheCarTakesItsWeightOffAndGivesItsPlaceBack()
    {
        using var yard = new YardFixture();
        yard.Open(Coal, 1);
        yard.UntilOpen();
        var line = yard.Line;
        var places = line.Supply!.PlacesLeft;
        // The piece is dropped into the car without the crane or the supply, so the line can know
        // of it only by finding it there.
        var piece = EngineObject.Instantiate(line.Supply.PieceModel!, line.CurrentCar!.Transform.Position + new Vector3(0, 0.6f, 0), Quaternion.Identity);
        yard.Driver.Seconds(2);
        Assert.Equal(0.1f, line.OneWeight, 4);
        Assert.Equal(places - 1, line.Supply.PlacesLeft);

        // Lifts the piece out at a stroke; within three frames both the weight and the place must
        // be back to what they were.
        piece.Transform.Position = new Vector3(0, 6, 0);
        yard.Host.Frames(3);
        Assert.Equal(0f, line.OneWeight, 4);
        Assert.Equal(places, line.Supply.PlacesLeft);
    }

    [Theory]
    [InlineData(99, 1f, false, "cargo 99 is not in the game data")]
    [InlineData(Logs, 0f, false, "the order is for 0 car loads")]
    [InlineData(CrudeOil, 1f, true, "no car kind carries cargo 9 (Liquid)")]
    public void AnOrderThatCannotBeLoadedGoesBackToTheTripWithoutCars(int cargo, float loads, bool dropTankCars, string why)
    {
        using var yard = new YardFixture();
        var handOver = yard.Open(cargo, loads, data =>
        {
            // With the tank cars gone the order itself is sound, but nothing can carry it.
            if (dropTankCars) data.TrainCars.RemoveAll(c => c.type == CargoHandling.Liquid);
        });
        yard.Host.Frames(3);

        Assert.True(yard.Log.Contains($"Loading yard: {why}; back to the trip without cars"));
        Assert.Equal(SceneNames.SceneLoading, yard.ActiveScene);
        Assert.Equal(SceneNames.SceneGameplay, handOver.scene);
        Assert.Empty(handOver.TrainCars);
        // The mission is marked as loaded even without cars, alongside the return to the trip.
        Assert.True(handOver.Mission_Data.isLoaded);
    }

    [Fact]
    public void StoppingTheGameWhileLoadingLeavesTheStoreAsItWas()
    {
        using var yard = new YardFixture();
        yard.Open(CrudeOil, 2);
        // Null stands for a store that does not exist yet, so the test also catches one being
        // created.
        var before = File.Exists(yard.PrefsFile) ? File.ReadAllText(yard.PrefsFile) : null;
        yard.UntilOpen();
        var crane = yard.Crane;
        var car = yard.Line.CurrentCar!;
        var zone = car.LoadZone.Single(z => z.ActiveSelf).Transform.Position;
        var drop = crane.Transform.Position.Y - crane.Spout!.GetComponentInChildren<Collider2D>()!.Transform.Position.Y;
        yard.SteerTo(new Vector2(zone.X, zone.Y + drop));
        crane.PressButton();
        yard.Driver.Seconds(2);
        // Makes sure that loading was really under way; otherwise an unchanged store would prove
        // nothing.
        Assert.True(yard.Line.OneWeight > 0);

        // Ended here and not at the close of the test, so that anything written on shutdown is on
        // disk before the comparison.
        yard.Host.Dispose();
        Assert.Equal(before, File.Exists(yard.PrefsFile) ? File.ReadAllText(yard.PrefsFile) : null);
    }
}
