// The crew drawn in a 1280×720 window, in English and in Russian: the crew's bars in the depot, the
// driver's perks on the crew screen (two still locked), and in a trip the mechanic's engine rebuild flying into the
// row with its notice, the top-up offered when the tank runs dry, and the driver's crew card. Kept in
// artifacts/screens for a person to look at.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Game.Map;
using Railhaul.Game.Train;
using Railhaul.Game.UI;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Desktop;

[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class CrewScreensTests : IDisposable
{
    static readonly string[] Shots = ["crew-bars", "crew-perks", "perk-fired", "perk-offered", "crew-card"];
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableTheory]
    [InlineData("en")]
    [InlineData("ru")]
    public void TheCrewAndTheirPerksShowInTheDepotAndOnTheTrip(string language)
    {
        var shots = new Dictionary<string, string>();
        SharedWindow.Run(1280, 720, () => shots = TakePictures(language));

        Assert.Equal(Shots, shots.Keys);
        foreach (var (name, path) in shots) ReviewCopies.Keep(path, $"{name}-{language}.png");
        // The card dims the trip behind it.
        Assert.True(Brightness(shots["crew-card"]) < Brightness(shots["perk-offered"]) * 0.8);
    }

    static double Brightness(string path) => PngFile.Read(path).Brightness(0.0, 0.1, 0.15, 0.3);

    Dictionary<string, string> TakePictures(string language)
    {
        using var game = new PictureGame(_folder.Path, language);
        PlayerPrefs.SetInt(DataManager.TutorialDoneKey, 1);
        static GarageScreen? Garage() => EngineObject.FindObjectOfType<GarageScreen>();
        static bool InTrip() => TrainController.Instance is { isInit: true } && EngineObject.FindObjectOfType<CrewController>() != null;
        // Each step waits until it can act, acts, and after its wait takes its picture.
        (Func<bool> ready, Action act, float wait, string? shot)[] steps =
        [
            (() => Garage() != null, () =>
            {
                var data = DataManager.Instance!;
                data.Crew.Driver.Progress = 55;
                data.Crew.Mechanic.Progress = 95;
                foreach (var perk in data.Perks.perks) perk.Percent = 100;
            }, 2, Shots[0]),
            (() => true, () => Garage()!.GoCrew(CrewType.Driver), 1.5f, Shots[1]),
            (() => true, () =>
            {
                Assert.Null(TripLaunch.HandOver(TripRouteSettings.Load().sampleRoute));
                game.Host.Runtime.Scenes.LoadScene(SceneNames.SceneGameplay);
            }, 0, null),
            (InTrip, () => { }, 4, null),
            (() => true, () => TrainController.Instance!.engine.heals = 0, 0.5f, Shots[2]),
            (() => true, () => TrainController.Instance!.water.currentWater = 0, 1, Shots[3]),
            (() => true, () => EngineObject.FindObjectOfType<CrewPopup>()!.Open(CrewType.Driver), 1, Shots[4]),
            (() => true, () => Application.Quit(0), 0, null),
        ];
        var step = 0;
        var acted = false;
        var settled = 0f;
        game.Host.FrameDrawn += () =>
        {
            if (step >= steps.Length || DataManager.Instance is not { isLoad: true }) return;
            var (ready, act, wait, shot) = steps[step];
            if (!acted)
            {
                if (!ready()) return;
                act();
                acted = true;
                settled = 0;
                return;
            }
            settled += Time.UnscaledDeltaTime;
            if (settled < wait) return;
            game.Due = shot;
            step++;
            acted = false;
        };
        game.Run(SceneNames.StationMenu, 120);
        return game.Shots;
    }
}
