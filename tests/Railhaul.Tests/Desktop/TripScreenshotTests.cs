// The long sample route drawn in a 1280×720 window: a picture at the first station, then the train
// is put down before the tunnel where the landscape changes and a second picture is taken once it
// has come out in the new landscape. Both show sky, ground and the locomotive's red, and neither
// frame fills more than 2.8 screens' worth of pixels (scenery drawn twice or hidden filled six).
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Desktop;

[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class TripScreenshotTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void TheLongRouteShowsItsLandscapesAtTheStartAndPastTheTunnel()
    {
        var shots = new Dictionary<string, string>();
        var fills = new Dictionary<string, double>();
        SharedWindow.Run(1280, 720, () => shots = TakePictures(fills));

        Assert.True(shots.Count == 2, $"pictures taken: {string.Join(", ", shots.Keys)}");
        var start = PngFile.Read(shots["start"]);
        var past = PngFile.Read(shots["past the tunnel"]);
        ReviewCopies.Keep(shots["start"], "trip-start.png");
        ReviewCopies.Keep(shots["past the tunnel"], "trip-past-tunnel.png");
        foreach (var (name, png) in new[] { ("start", start), ("past the tunnel", past) })
        {
            Assert.Equal((1280, 720), (png.Width, png.Height));
            var sky = png.Fraction(0.15, 0.85, 0.15, 0.35, p => p.b >= p.r && p.b + 30 >= p.g);
            var ground = png.Fraction(0.0, 1.0, 0.67, 0.71, p => p.b + 20 < Math.Max(p.r, p.g));
            var red = png.Count(0.1, 0.8, 0.35, 0.7, p => p.r > 120 && p.g < 60 && p.b < 60);
            Assert.True(sky > 0.6, $"{name}: only {sky:P0} of the upper middle looks like sky");
            Assert.True(ground > 0.7, $"{name}: only {ground:P0} of the band under the rail looks like ground");
            Assert.True(red > 800, $"{name}: only {red} pixels of the locomotive's red");
            var screens = fills[name] / (1280 * 720);
            Assert.True(screens < MaxScreensFilled, $"{name}: the frame filled {screens:0.00} screens of pixels");
        }
        // Steppe grass at the start, pine-forest grass past the tunnel.
        Assert.True(Greenness(past) > Greenness(start) + 5, $"greenness {Greenness(start):0} at the start, {Greenness(past):0} past the tunnel");
    }

    const double MaxScreensFilled = 2.8;

    static double Greenness(PngFile png) => png.Mean(0.0, 1.0, 0.67, 0.71, p => p.g - (p.r + p.b) / 2.0);

    /// <summary>Runs the trip in a window and returns the pictures it took by name; their frames' fills go into <paramref name="fills"/>.</summary>
    Dictionary<string, string> TakePictures(Dictionary<string, double> fills)
    {
        using var game = new PictureGame(_folder.Path);
        // One weather every run: rain or dust over the locomotive would change what the checks count.
        GameRandom.InitState(1);
        Assert.Null(TripLaunch.HandOver(TripRouteSettings.Load().sampleRoute));
        game.Direct<Director>(SceneNames.SceneGameplay);
        game.Window.Render.CountsFill = true;
        game.Taken += name => fills[name] = game.Window.Render.PixelsFilledLastFrame;
        game.Run(SceneNames.SceneGameplay, 90);
        return game.Shots;
    }

    /// <summary>Asks for the pictures when the train is where they should show it.</summary>
    sealed class Director : PictureDirector
    {
        const float SettleSeconds = 3, BeforeTunnel = 60, PastTunnel = 50;
        int _stage;
        float _tunnelEnd;

        protected internal override void Update()
        {
            if (Pictures.Due != null) return;
            var train = FindObjectOfType<TrainManager>()?.CurrentTrain;
            var generator = FindObjectOfType<TrackGenerator>();
            if (train?.Train_rb == null || generator == null) return;
            switch (_stage)
            {
                case 0 when Time.UnscaledTime > SettleSeconds:
                    Pictures.Due = "start";
                    _stage = 1;
                    break;
                case 1:
                    var blocks = generator.LastsChunksSprits;
                    var start = blocks.FindIndex(b => b is Tunnel { TypeBlock: Tunnel.Kind.Start });
                    var end = blocks.FindIndex(start + 1, b => b is Tunnel { TypeBlock: Tunnel.Kind.End });
                    Assert.True(start > 0 && end > start, "the sample route has no tunnel");
                    _tunnelEnd = blocks[end].Transform.Position.X;
                    TrainPlacement.MoveTo(train, generator, blocks[start].Transform.Position.X - BeforeTunnel);
                    train.SetTargetSpeed(1);
                    train.Accelerate();
                    _stage = 2;
                    break;
                case 2 when train.Train_rb.Position.X > _tunnelEnd + PastTunnel:
                    Pictures.Due = "past the tunnel";
                    _stage = 3;
                    break;
                case 3:
                    Application.Quit(0);
                    break;
            }
        }
    }
}
