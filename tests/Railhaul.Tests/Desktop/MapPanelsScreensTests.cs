// The map's panels drawn in a 1280×720 window along one real start of a trip, in English and in
// Russian, kept in artifacts/screens for a person to look at: the chosen job's employer card with
// the bank, the route list's alert, the loading screen showing the map's picture of the trip's
// route, and the additional job's offer at the first station with that picture.
using Railhaul.Engine;
using Railhaul.Game.Bots;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Railhaul.Game.Station;
using Railhaul.Game.UI;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Desktop;

[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class MapPanelsScreensTests : IDisposable
{
    static readonly string[] Shots = ["map-employer-card", "map-alert", "loader-route", "station-additional-job"];
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableTheory]
    [InlineData("en")]
    [InlineData("ru")]
    public void ThePanelsDrawAlongTheStartOfATrip(string language)
    {
        var shots = new Dictionary<string, string>();
        SharedWindow.Run(1280, 720, () => shots = TakePictures(language));

        Assert.Equal(Shots, shots.Keys);
        foreach (var (name, path) in shots) ReviewCopies.Keep(path, $"map-panels-{name}-{language}.png");
        // The loading screen's middle is the map's picture: the steppe's gold and the fog's grey, not the painted sky and hills.
        var loader = PngFile.Read(shots["loader-route"]);
        var mapLike = loader.Fraction(0.3, 0.7, 0.35, 0.65, p => (p.r > 170 && p.g > 130 && p.b < 120) || (Math.Abs(p.r - p.g) < 14 && Math.Abs(p.g - p.b) < 14 && p.r > 140));
        Assert.True(mapLike > 0.5, $"the loading screen shows no map in its middle ({mapLike:P0})");
    }

    Dictionary<string, string> TakePictures(string language)
    {
        using var game = new PictureGame(_folder.Path, language);
        PlayerPrefs.SetInt(DataManager.TutorialDoneKey, 1);
        game.DirectFrom<Director>(SceneNames.SceneMap);
        game.Run(SceneNames.SceneMap, 90);
        return game.Shots;
    }

    /// <summary>Plays the start of the trip through the map's own calls and asks for each picture when it shows.</summary>
    sealed class Director : PictureDirector
    {
        const float SettleSeconds = 2;
        int _stage;
        float _since;

        protected internal override void Update()
        {
            if (Pictures.Due != null) return;
            _since += Time.UnscaledDeltaTime;
            var scene = EngineRuntime.Current.Scenes.ActiveScene.Name;
            switch (_stage)
            {
                case 0 when scene == SceneNames.SceneMap && _since > SettleSeconds && FindObjectOfType<MissionBoard>() is { Generator: not null } board:
                    board.CommerceSwitch(false);
                    board.GetDirections(board.Missions[0]);
                    Next("map-employer-card");
                    break;
                case 1 when _since > 0.5f:
                    var list = FindObjectOfType<RouteListPanel>()!;
                    list.Show();
                    // The six farthest stations make a route longer than the list allows.
                    foreach (var row in Enumerable.Range(0, 6)) EngineObject.FindObjectsOfType<Toggle>().First(t => t.GameObject.Name == $"Route row {row}").IsOn = true;
                    Next("map-alert");
                    break;
                case 2 when _since > 0.5f:
                    FindObjectOfType<AlertPanel>()!.Ok();
                    list = FindObjectOfType<RouteListPanel>()!;
                    list.Panel!.SetActive(false);
                    TakeAJobWithAnAdditionalOne(FindObjectOfType<MissionBoard>()!);
                    _stage++;
                    break;
                case 3 when scene == SceneNames.SceneLoading && FindObjectOfType<LoadingScreen>() is { RouteFrame.ActiveSelf: true }:
                    Next("loader-route");
                    break;
                case 4 when scene == SceneNames.SceneGameplay && TripDriveBot.Ready() && FindObjectOfType<StationMenu>() is { Zone: not null } menu:
                    menu.OpenCloseMenu(1);
                    menu.AddMissionMenuOpen();
                    Next("station-additional-job");
                    break;
                case 5 when _since > 0.5f:
                    Application.Quit(0);
                    break;
            }
        }

        void Next(string shot)
        {
            Pictures.Due = shot;
            _stage++;
            _since = 0;
        }

        // A job away from the train's station (so the trip sets off on the track) with a pick-up on its way.
        static void TakeAJobWithAnAdditionalOne(MissionBoard board)
        {
            foreach (var commerce in new[] { false, true })
            {
                board.CommerceSwitch(commerce);
                foreach (var job in board.Missions.ToList())
                {
                    board.GetDirections(job);
                    if (board.PickUp != null && board.Path[0] != board.Stations!.FindStation(job.start))
                    {
                        board.Go();
                        return;
                    }
                }
            }
            Assert.Fail("no job on the board has an additional one on its way");
        }
    }
}
