// The depot menu drawn in a 1280×720 window: the garage with the locomotive in its shed, the
// workshop, the upgrade window, the paint shop previewing a blue body and then pink smoke, and the
// crew screen. The
// pictures show the locomotive's red in the shed, and then the blue the slider mixed instead.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Garage;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Desktop;

[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class GarageScreenshotTests : IDisposable
{
    static readonly string[] Views = ["garage", "workshop", "upgrade window", "paint body", "paint smoke", "crew"];
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void TheLocomotiveStandsInItsShedAndThePaintShopShowsTheMixedColour()
    {
        var shots = new Dictionary<string, string>();
        SharedWindow.Run(1280, 720, () => shots = TakePictures());

        Assert.Equal(Views, shots.Keys);
        foreach (var (name, path) in shots) ReviewCopies.Keep(path, $"garage-{name.Replace(' ', '-')}.png");
        static int Red(PngFile png) => png.Count(0.2, 0.8, 0.1, 0.6, p => p.r > 110 && p.g < 50 && p.b < 50);
        static int Blue(PngFile png) => png.Count(0.2, 0.8, 0.1, 0.6, p => p.b > 120 && p.r < 90 && p.b > p.g + 20);
        var garage = PngFile.Read(shots["garage"]);
        var painted = PngFile.Read(shots["paint body"]);
        Assert.True(Red(garage) > 8000, $"only {Red(garage)} pixels of the locomotive's red in the shed");
        Assert.True(Blue(painted) > 8000, $"only {Blue(painted)} pixels of the mixed blue");
        Assert.True(Red(painted) < Red(garage) / 3, $"{Red(painted)} red pixels left after painting, {Red(garage)} before");
    }

    Dictionary<string, string> TakePictures()
    {
        using var game = new PictureGame(_folder.Path);
        PlayerPrefs.SetInt(DataManager.TutorialDoneKey, 1);
        game.Direct<Director>(SceneNames.StationMenu);
        game.Run(SceneNames.StationMenu, 60);
        return game.Shots;
    }

    /// <summary>Moves the three sliders as a player would drag them.</summary>
    static void Mix(PaintShop shop, float red, float green, float blue)
    {
        shop.Channels[0]!.Value = red;
        shop.Channels[1]!.Value = green;
        shop.Channels[2]!.Value = blue;
    }

    /// <summary>Steps through the views, a picture once each has settled.</summary>
    sealed class Director : PictureDirector
    {
        const float Settle = 1.5f;
        int _stage;
        float _next = Settle;

        protected internal override void Update()
        {
            if (Pictures.Due != null || Time.UnscaledTime < _next) return;
            var screen = FindObjectOfType<GarageScreen>()!;
            switch (_stage)
            {
                case 1:
                    DataManager.Instance!.Player.AvaibleFreeUpgrade = true;
                    screen.GoWorkshop();
                    break;
                case 2:
                    screen.OpenUpgrade(screen.Rows[1]);
                    break;
                case 3:
                    screen.GoPaint();
                    Mix(screen.PaintShop!, 0.18f, 0.38f, 0.78f);
                    break;
                case 4:
                    screen.PaintShop!.EditSmoke();
                    Mix(screen.PaintShop!, 1f, 0.45f, 0.75f);
                    break;
                case 5:
                    screen.GoCrew();
                    break;
                case 6:
                    Application.Quit(0);
                    return;
            }
            Pictures.Due = Views[_stage];
            _stage++;
            _next = Time.UnscaledTime + Settle;
        }
    }
}
