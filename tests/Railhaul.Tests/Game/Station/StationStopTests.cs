// The stop zones of a real trip: loading at the mission's pick-up (in the yard, or at once after an
// advertisement, and never twice), the additional mission offered only once the main cargo rides,
// the end of the trip at the last station, and a tow train that neither loads nor stays coupled.
using Railhaul.Engine;
using Railhaul.Game.Bots;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Scenes;
using Railhaul.Game.Station;
using Railhaul.Game.Templates;
using Railhaul.Game.Train;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Station;

public sealed class StationStopTests : IDisposable
{
    // Salt Lake ships salt (cargo 15) to the Lighthouse, one leg on; Kamenny Most lies one further.
    static readonly string[] Route = ["st_solyonoe", "st_mayak"];
    static readonly string[] LongRoute = ["st_solyonoe", "st_mayak", "st_kamenny_most"];
    const int Salt = 15;

    readonly TripFixture _game = new();

    public void Dispose() => _game.Dispose();

    RunHandOver HandOver => RunHandOver.Instance!;
    StationMenu Menu => EngineObject.FindObjectOfType<StationMenu>()!;

    [Fact]
    public void AMissionPickedUpAtTheFirstStationGoesToTheYardWithTheStopSaved()
    {
        _game.OpenTrip(Route, new CargoOrder(Salt, 2));

        Assert.True(_game.Host.RunUntil(() => _game.ActiveScene == SceneNames.CargoManipulator, 20f), $"still in {_game.ActiveScene}");
        // The yard marks the cargo loaded once it has filled the cars.
        Assert.False(HandOver.Mission_Data.isLoaded);
        Assert.Equal((Salt, 2f), (HandOver.Mission_Data.id_cargo, HandOver.Mission_Data.percent_cargo));
        Assert.Equal("st_solyonoe", HandOver.current_station_id);
        Assert.Equal(SceneNames.CargoManipulator, DataManager.Instance!.Player.scene);
        // The hand-over rides in the save as a text of its own.
        Assert.Contains("current_station_id\\\":\\\"st_solyonoe", PlayerPrefs.GetString(DataManager.SaveKey));
    }

    [Fact]
    public void APickUpOnTheWayHaltsTheTrainAsksAndLoadsTheCarsInTheYard()
    {
        var tables = TripLaunch.Stops()!.Tables;
        _game.OpenReady(LongRoute, before: h => h.Mission_Data = new MissionRecord
        {
            employer = 0,
            start = tables.Stantions.First(s => s.id == LongRoute[1]).id_data,
            id_cargo = Salt,
            percent_cargo = 1,
        });
        var pickUp = EngineObject.FindObjectsOfType<StationStopZone>().Single(z => z.Data?.id == LongRoute[1]);
        string? asked = null;
        string[]? routeInYard = null;
        int? carsBack = null;
        _game.Host.FrameDrawn += () =>
        {
            if (_game.ActiveScene == SceneNames.CargoManipulator) routeInYard ??= [.. HandOver.generator_settings.Stantions.Select(s => s.id)];
            else if (routeInYard == null) asked ??= Menu.AlertObject!.ActiveSelf ? _game.Driver.TextOf("StationAlertName") : null;
            else if (TripDriveBot.Ready()) carsBack ??= EngineObject.FindObjectOfType<TrainManager>()!.CurrentTrain!.TrainCars.Count(car => car.Connector!.ConnectedBody != null);
        };

        // The drive bot confirms the message, loads in the yard and drives the cars on to the end.
        var verdict = TripDriveBot.Drive(_game.Driver, TripTuning.Load());

        Assert.StartsWith("bot drive: ok", verdict);
        Assert.Contains("loaded=1 ", verdict);
        Assert.Equal($"«{StationStopZone.StationName(pickUp.Data!)}»", asked);
        // Delivered at the last station: paid and taken out of the trip.
        Assert.Equal(-1, HandOver.Mission_Data.employer);
        // The route was cut at the pick-up, so the trip went on from there, and the cars came back coupled.
        Assert.Equal(LongRoute[1..], routeInYard);
        Assert.True(carsBack > 0, $"{carsBack} cars coupled on the way back");
    }

    [Fact]
    public void LoadingPaidForByAnAdvertisementCouplesTheCarsAtOnce()
    {
        _game.OpenReady(Route, new CargoOrder(Salt, 2.5f), h => h.isAutoLoad = true);

        Assert.Equal(SceneNames.SceneGameplay, _game.ActiveScene);
        Assert.Equal(3, _game.Train.TrainCars.Count);
        Assert.True(HandOver.Mission_Data.isLoaded);
        Assert.False(HandOver.isAutoLoad);
        Assert.False(_game.Train.autoPilot);
        Assert.True(_game.Generator.SpeedLimiter!.IsInit);
        Assert.Contains("trainCar_id_data", PlayerPrefs.GetString(DataManager.SaveKey));
        // A restart now begins with the cars loaded.
        var restart = new GameObject("restart copy").AddComponent<RunHandOver>();
        Assert.True(restart.LoadRestartData());
        Assert.Equal(3, restart.TrainCars.Count);
        Assert.True(restart.Mission_Data.isLoaded);
    }

    [Fact]
    public void ComingBackFromTheYardLoadsNothingAgain()
    {
        // As the yard leaves the hand-over: the cars it filled, the cargo marked loaded.
        _game.OpenReady(Route, new CargoOrder(Salt, 2), h =>
        {
            h.TrainCars.Add(new SavedCar { trainCar_id_data = 0 });
            h.TrainCars.Add(new SavedCar { trainCar_id_data = 0 });
            h.Mission_Data.isLoaded = true;
        });
        _game.Driver.Seconds(2);

        Assert.Equal(SceneNames.SceneGameplay, _game.ActiveScene);
        Assert.Equal(2, _game.Train.TrainCars.Count);
        Assert.False(_game.Log.Contains("Stopping to load"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheAdditionalMissionIsOfferedOnlyOnceTheMainCargoIsLoaded(bool mainLoaded, bool offered)
    {
        var here = TripLaunch.Stops()!.Tables.Stantions.First(s => s.id == Route[0]).id_data;
        _game.OpenReady(Route, before: h =>
        {
            // The main mission was picked up earlier on the way.
            h.Mission_Data = new MissionRecord { start = here + 1, finish = here, id_cargo = Salt, percent_cargo = 1, isLoaded = mainLoaded };
            h.AddMission_Data = new MissionRecord { employer = 0, start = here, id_cargo = Salt, percent_cargo = 1 };
        });

        Assert.Same(Menu.Zone, EngineObject.FindObjectsOfType<StationStopZone>().Single(z => z.Data?.id == Route[0]));
        Assert.Equal(offered, Menu.AddMissionButton!.Interactable);
        Assert.Empty(_game.Train.TrainCars);
    }

    [Fact]
    public void TheLastStationEndsTheTripEvenWithTheAdditionalCargoNeverLoaded()
    {
        GameLanguages.Start(ContentFiles.Folder, "en");
        _game.OpenReady(Route, new CargoOrder(Salt, 1), h =>
        {
            h.isAutoLoad = true;
            h.AddMission_Data = new MissionRecord { employer = 0, start = 50, id_cargo = 0, percent_cargo = 1 };
        });
        Assert.Single(_game.Train.TrainCars);

        var verdict = TripDriveBot.Drive(_game.Driver, TripTuning.Load());

        Assert.StartsWith("bot drive: ok", verdict);
        Assert.True(Menu.TripCompleted);
        Assert.True(_game.Driver.IsShown("ResultsPanel"));
        Assert.Contains("Cars brought in: 1", _game.Driver.TextOf("ResultsFigures"));
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(SceneNames.StationMenu, DataManager.Instance!.Player.scene);
        Assert.Equal(Route[^1], HandOver.current_station_id);
        Assert.False(PlayerPrefs.HasKey(RunHandOver.RestartDataKey));
        // The delivered car stays at the station: the save carries no cars into the next trip.
        Assert.Empty(_game.Train.TrainCars);
        Assert.Empty(HandOver.TrainCars);
        Assert.DoesNotContain("trainCar_id_data", PlayerPrefs.GetString(DataManager.SaveKey));
    }

    [Fact]
    public void ATowTrainInTheZoneNeitherOpensThePanelNorLoads()
    {
        _game.OpenReady(LongRoute, new CargoOrder(Salt, 1), h => h.Mission_Data.start = -1);
        var zone = EngineObject.FindObjectsOfType<StationStopZone>().Single(z => z.Data?.id == LongRoute[1]);
        var tables = DataManager.Instance!;
        HandOver.Mission_Data.start = zone.Data!.id_data;
        var tow = Tow(tables, zone, 5);

        _game.Driver.Seconds(1);

        Assert.NotSame(zone, Menu.Zone);
        Assert.False(zone.TrainInPosition);
        Assert.False(tow.autoPilot);
        Assert.False(_game.Log.Contains("Stopping to load"));
    }

    [Theory]
    [InlineData(45, false)]
    [InlineData(56, true)]
    public void ATowTrainComingInFromTheLeftLetsGoFiftyUnitsOn(float runOn, bool released)
    {
        _game.OpenReady(LongRoute);
        var zone = EngineObject.FindObjectsOfType<StationStopZone>().Single(z => z.Data?.id == LongRoute[1]);
        var tow = Tow(DataManager.Instance!, zone, -45);
        _game.Driver.Seconds(0.5f);
        Assert.True(_game.Log.Contains($"Releasing tow {tow.Name}"));

        MoveTo(tow, tow.Train_rb!.Position.X + runOn);
        _game.Driver.Seconds(0.5f);

        Assert.Equal(released, _game.Log.Contains($"Tow {tow.Name} lets go"));
    }

    /// <summary>A set-up tow locomotive on the rail <paramref name="fromHalt"/> units from the station's halt.</summary>
    static TrainController Tow(DataManager tables, StationStopZone zone, float fromHalt)
    {
        var halt = zone.Transform.Parent!.Position;
        var tow = LocomotiveTemplate.Build(tables.GetTrain(0)!, new Vector3(halt.X + fromHalt, halt.Y + 1, 0));
        tow.isTow = true;
        tow.Init(null, null, 0);
        tow.isInit = true;
        return tow;
    }

    static void MoveTo(TrainController train, float x)
    {
        var shift = new Vector2(x - train.Train_rb!.Position.X, 0);
        foreach (var body in train.GetComponentsInChildren<Rigidbody2D>()) body.Position += shift;
    }
}
