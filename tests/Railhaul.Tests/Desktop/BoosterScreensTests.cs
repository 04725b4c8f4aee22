// The trip's boosters drawn in a 1280×720 window at the first station, in English and in Russian:
// the booster window, the buy window and an engine booster counting down on the driving panel, kept
// in artifacts/screens for a person to look at.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;
using Railhaul.Game.Train;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Desktop;

/// <summary>
/// Drives one real trip in the shared window and photographs it in three states. TakePictures hands
/// a route to the trip, then a handler on each drawn frame works as a small state machine: it waits
/// for the trip to settle, opens a window or starts the booster, and names the next picture. The
/// seconds left on the booster are read as the last picture is taken. The test then checks the
/// pictures' order, their relative brightness and that remaining time.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class BoosterScreensTests : IDisposable
{
    static readonly string[] Shots = ["boosters-window", "boosters-buy", "boosters-countdown"];
    /// <summary>
    /// xUnit builds a new instance for each language, so the runs don't share progress.
    /// </summary>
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

        // Compares order as well as names, and comes first because the lookups below need all
        // three keys.
        Assert.Equal(Shots, shots.Keys);
        foreach (var (name, path) in shots) ReviewCopies.Keep(path, $"{name}-{language}.png");
        // The windows dim the trip behind them; the countdown leaves it bright.
        var trip = Brightness(shots["boosters-countdown"]);
        Assert.True(Brightness(shots["boosters-window"]) < trip * 0.8);
        Assert.True(Brightness(shots["boosters-buy"]) < trip * 0.8);
        // The picture waits three seconds after activation, so at least one must be gone. A value
        // left at 0 fails too.
        Assert.InRange(left, 1, BoosterSettings.Load().Of(BoosterKind.Engine)!.Time - 1);
    }

    static double Brightness(string path) => PngFile.Read(path).Brightness(0.0, 0.1, 0.4, 0.6);

    Dictionary<string, string> TakePictures(string language, out float left)
    {
        using var game = new PictureGame(_folder.Path, language);
        // Null means the route was accepted. It has to be handed over before Run opens the
        // gameplay scene.
        Assert.Null(TripLaunch.HandOver(["st_solyonoe", "st_mayak"]));
        // A lambda cannot capture an out parameter, so the handler writes this local and it is
        // copied out after Run.
        var remaining = 0f;
        game.Taken += name =>
        {
            if (name == Shots[2]) remaining = TripBoosters.Instance!.Remaining;
        };
        var stage = 0;
        var settled = 0f;
        game.Host.FrameDrawn += () =>
        {
            if (TripBoosters.Instance is not { } boosters || TrainController.Instance is not { isInit: true }) return;
            // Unscaled time, so the wait doesn't depend on the game's time scale.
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
                    // The order matters: stage 0 emptied the stock, so the booster activated here
                    // has to come from this purchase. Resetting the wait and returning without a
                    // picture lets the countdown run before stage 3 asks for one.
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
            // Stages 0 and 1 take their own names; stage 3 is clamped to index 2, since stage 2
            // took no picture.
            game.Due = Shots[Math.Min(stage, 2)];
            stage++;
        };
        game.Run(SceneNames.SceneGameplay, 120);
        left = remaining;
        return game.Shots;
    }
}
