// The trip's boosters drawn in a 1280×720 window at the first station, in English and in Russian:
// the booster window, the buy window and an engine booster counting down on the driving panel, kept
// in artifacts/screens for a person to look at.
using Railhaul.Desktop;
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;
using Railhaul.Game.Train;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Desktop;

[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class BoosterScreensTests : IDisposable
{
    static readonly string[] Shots = ["boosters-window", "boosters-buy", "boosters-countdown"];
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableTheory]
    [InlineData("en")]
    [InlineData("ru")]
    public void TheBoosterWindowsAndTheCountdownAreDrawn(string language)
    {
        var shots = new Dictionary<string, string>();
        float left = 0;
        SharedWindow.Run(1280, 720, () => shots = TakePictures(language, out left));

        Assert.Equal(Shots, shots.Keys);
        foreach (var (name, path) in shots) ReviewCopies.Keep(path, $"{name}-{language}.png");
        // The windows dim the trip behind them; the countdown leaves it bright.
        var trip = Brightness(shots["boosters-countdown"]);
        Assert.True(Brightness(shots["boosters-window"]) < trip * 0.8);
        Assert.True(Brightness(shots["boosters-buy"]) < trip * 0.8);
        Assert.InRange(left, 1, BoosterSettings.Load().Of(BoosterKind.Engine)!.Time - 1);
    }

    static double Brightness(string path)
    {
        var png = PngFile.Read(path);
        double sum = 0;
        var n = png.Count(0.0, 0.1, 0.4, 0.6, p =>
        {
            sum += p.r + p.g + p.b;
            return true;
        });
        return sum / n;
    }

    Dictionary<string, string> TakePictures(string language, out float left)
    {
        using var log = LogBook.Capture();
        var shots = new Dictionary<string, string>();
        using var game = new RaylibHost();
        GameLanguages.Start(ContentFiles.Folder, language);
        game.Host.Runtime.Prefs = PreferenceStore.Open(_folder.File($"prefs-{language}.json"));
        game.Host.Runtime.MakeProcessDefault();
        GameBoot.RegisterScenes(game.Host.Runtime.Scenes);
        Assert.Null(TripLaunch.HandOver(["st_solyonoe", "st_mayak"]));
        var stage = 0;
        string? due = null;
        var settled = 0f;
        var remaining = 0f;
        game.Host.FrameDrawn += () =>
        {
            if (TripBoosters.Instance is not { } boosters || TrainController.Instance is not { isInit: true }) return;
            if (due != null)
            {
                var path = _folder.File($"{due}-{language}.png");
                if (game.Render.SaveScreenshot(path)) shots[due] = path;
                if (due == Shots[2]) remaining = boosters.Remaining;
                due = null;
                return;
            }
            settled += Time.UnscaledDeltaTime;
            if (settled < 3) return;
            switch (stage)
            {
                case 0:
                    DataManager.Instance!.Player.EngineBusterCount = 0;
                    boosters.OpenWindow();
                    break;
                case 1: boosters.OpenBuy((int)BoosterKind.Engine); break;
                case 2:
                    DataManager.Instance!.Player.AddReward(0, 100, 0);
                    boosters.Buy();
                    boosters.Activate((int)BoosterKind.Engine);
                    settled = 0;
                    stage++;
                    return;
                case 3: break;
                default:
                    Application.Quit(0);
                    return;
            }
            due = Shots[Math.Min(stage, 2)];
            stage++;
        };
        game.Host.Runtime.Scenes.LoadScene(SceneNames.SceneGameplay);
        game.Run(120);
        left = remaining;
        return shots;
    }
}
