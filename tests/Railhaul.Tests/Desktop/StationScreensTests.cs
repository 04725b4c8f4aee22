// The station menu, the arrival message, the pause window and the arrival panel drawn in a
// 1280×720 window over a trip standing at its first station, kept in artifacts/screens for a person
// to look at. Each dims the trip behind it and shows its light lettering on a dark panel.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Station;
using Railhaul.Game.Train;
using Railhaul.Game.UI;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Desktop;

[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class StationScreensTests : IDisposable
{
    static readonly string[] Shots = ["trip", "station-menu", "station-add-mission", "station-alert", "pause", "results"];
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void TheStationsWindowsDrawOverTheDimmedTrip()
    {
        var shots = new Dictionary<string, string>();
        SharedWindow.Run(1280, 720, () => shots = TakePictures());

        Assert.Equal(Shots, shots.Keys);
        var trip = PngFile.Read(shots["trip"]);
        foreach (var name in Shots.Skip(1))
        {
            ReviewCopies.Keep(shots[name], name + ".png");
            var png = PngFile.Read(shots[name]);
            // The dimmed corner of the sky, and a window over the middle.
            Assert.True(Brightness(png) < Brightness(trip) * 0.7, $"{name}: the trip behind is not dimmed ({Brightness(png):0} against {Brightness(trip):0})");
            var covered = Changed(trip, png, 0.4, 0.6, 0.4, 0.6);
            Assert.True(covered > 0.9, $"{name}: only {covered:P0} of the middle is covered by a window");
        }
    }

    /// <summary>The share of the box's pixels that differ clearly between the two pictures (more than the dimming alone would).</summary>
    static double Changed(PngFile before, PngFile after, double x0, double x1, double y0, double y1)
    {
        int changed = 0, all = 0;
        for (var y = (int)(y0 * before.Height); y < (int)(y1 * before.Height); y++)
            for (var x = (int)(x0 * before.Width); x < (int)(x1 * before.Width); x++)
            {
                var (r, g, b, _) = before.Pixel(x, y);
                var (r2, g2, b2, _) = after.Pixel(x, y);
                // The dim keeps 45 % of a colour: a window's own pixels are not that.
                var dimmed = Math.Abs(r2 - r * 0.45) + Math.Abs(g2 - g * 0.45) + Math.Abs(b2 - b * 0.45) < 40;
                if (!dimmed) changed++;
                all++;
            }
        return (double)changed / all;
    }

    static double Brightness(PngFile png) => png.Brightness(0.0, 0.1, 0.15, 0.3);

    Dictionary<string, string> TakePictures()
    {
        using var game = new PictureGame(_folder.Path);
        Assert.Null(TripLaunch.HandOver(["st_solyonoe", "st_mayak"]));
        game.Direct<Director>(SceneNames.SceneGameplay);
        game.Run(SceneNames.SceneGameplay, 60);
        return game.Shots;
    }

    /// <summary>A reputation job with an additional cargo brought in, driven mostly under the limit.</summary>
    static void DeliveredJob(TrainController train)
    {
        var stations = DataManager.Instance!.Stantions;
        RunHandOver.Instance!.Mission_Data = new MissionRecord
        {
            employer = 0,
            start = stations.First(s => s.id == "st_solyonoe").id_data,
            finish = stations.First(s => s.id == "st_mayak").id_data,
            reward_reputation = 48,
            reward_blueprint = 3,
            progress_stantion = 12,
            progress_stantion2 = 9,
            progress_region_start = 1.75f,
            progress_region_finish = 0.75f,
        };
        RunHandOver.Instance.AddMission_Data = new MissionRecord { employer = 0, start = 5, reward_softmoney = 120, isLoaded = true };
        var limiter = SpeedLimiter.Instance!;
        for (var x = 0; x < 2000; x += 10)
        {
            limiter.StatTrain.Add(new Vector2(x, 40 + 15 * MathF.Sin(x / 160f)));
            limiter.StatRecomendation.Add(new Vector2(x, x < 1000 ? 50 : 40));
        }
        train.engine.heals = 72;
    }

    /// <summary>Opens the windows in turn, a picture of each once the trip has settled.</summary>
    sealed class Director : PictureDirector
    {
        const float SettleSeconds = 3;
        int _stage;

        protected internal override void Update()
        {
            if (Pictures.Due != null || Time.UnscaledTime < SettleSeconds) return;
            var menu = FindObjectOfType<StationMenu>();
            var pause = TripPause.Instance;
            if (menu?.Zone == null || pause == null || FindObjectOfType<TrainManager>()?.CurrentTrain is not { } train) return;
            switch (_stage++)
            {
                case 0:
                    break;
                case 1:
                    // Worn on the way, so the rows show bills and the condition word a warning.
                    train.water.currentWater = train.water.volume * 0.4f;
                    train.sand.currentSand = train.sand.volume * 0.75f;
                    train.engine.heals = 88;
                    menu.OpenCloseMenu(1);
                    break;
                case 2:
                    RunHandOver.Instance!.AddMission_Data = new MissionRecord
                    {
                        start = 3,
                        finish = 5,
                        employer = 0,
                        id_cargo = 15,
                        percent_cargo = 2,
                        reward_softmoney = 340,
                        description = DataManager.Instance!.Employers[0].GetAddDialog(),
                    };
                    menu.AddMissionMenuOpen();
                    break;
                case 3:
                    menu.AddMissionMenuClose();
                    menu.OpenCloseMenu(0);
                    menu.Alert();
                    break;
                case 4:
                    menu.AlertObject!.SetActive(false);
                    pause.Pause();
                    break;
                case 5:
                    pause.Resume();
                    DeliveredJob(train);
                    menu.MissionCompleted();
                    break;
                default:
                    Application.Quit(0);
                    return;
            }
            Pictures.Due = Shots[_stage - 1];
        }
    }
}
