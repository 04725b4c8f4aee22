// Snow over the sample route's first tunnel, drawn in a 1280×720 window with the train standing
// before the portal: flakes fill the open air but none are drawn over the tunnel's rock, which the
// weather's mask hides them behind.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Map;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Desktop;

[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class WeatherMaskScreenshotTests : IDisposable
{
    const string Picture = "snow at a tunnel";
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void NoSnowIsDrawnOverTheTunnelsRock()
    {
        var shots = new Dictionary<string, string>();
        var rock = default(RectF);
        SharedWindow.Run(1280, 720, () =>
        {
            using var game = new PictureGame(_folder.Path);
            Assert.Null(TripLaunch.HandOver(TripRouteSettings.Load().sampleRoute));
            game.Direct<Director>(SceneNames.SceneGameplay);
            game.Taken += _ => rock = EngineObject.FindObjectOfType<Director>()!.RockOnScreen();
            game.Run(SceneNames.SceneGameplay, 60);
            shots = game.Shots;
        });

        Assert.True(shots.ContainsKey(Picture), "no picture of the tunnel was taken");
        ReviewCopies.Keep(shots[Picture], "weather-mask-snow.png");
        var png = PngFile.Read(shots[Picture]);
        Assert.True(rock.Width > 100 && rock.Height > 60, $"the rock shows only {rock.Width:0}×{rock.Height:0} pixels");
        // Open sky under the route strip and the crew bars, clear of the buttons and the hill.
        var air = new RectF(0.12f * png.Width, 0.20f * png.Height, 0.38f * png.Width, 0.10f * png.Height);
        var inAir = Flakes(png, air);
        var onRock = Flakes(png, rock);
        Assert.True(inAir > 0.002, $"flakes cover only {inAir:P2} of the sky");
        Assert.True(onRock < inAir / 10, $"flakes cover {onRock:P2} of the rock against {inAir:P2} of the sky");
    }

    /// <summary>The share of a screen rectangle's pixels that are snow-white.</summary>
    static double Flakes(PngFile png, RectF r) =>
        png.Fraction(r.X / png.Width, r.XMax / png.Width, r.Y / png.Height, r.YMax / png.Height, p => p.r > 225 && p.g > 225 && p.b > 225);

    /// <summary>Puts the train down before the first tunnel, lets it snow and asks for the picture once the flakes have come down.</summary>
    sealed class Director : PictureDirector
    {
        const float SettleSeconds = 3, BeforePortal = 12, SnowFallSeconds = 9;
        Renderer? _rock;
        int _stage;
        float _snowingSince;

        /// <summary>Where the rock over the bore lies in the last picture, in screen pixels.</summary>
        public RectF RockOnScreen()
        {
            var camera = Camera.Main!;
            var b = _rock!.Bounds;
            var a = camera.WorldToScreenPoint(new Vector3(b.X, b.YMax, 0));
            var c = camera.WorldToScreenPoint(new Vector3(b.XMax, b.Y, 0));
            // Below the route strip along the top.
            var x0 = Math.Max(0, a.X);
            var y0 = Math.Max(0.11f * camera.PixelRect.Height, a.Y);
            return new RectF(x0, y0, Math.Min(camera.PixelRect.Width, c.X) - x0, Math.Min(camera.PixelRect.Height, c.Y) - y0);
        }

        protected internal override void Update()
        {
            if (Pictures.Due != null || Time.UnscaledTime < SettleSeconds) return;
            var train = FindObjectOfType<TrainManager>()?.CurrentTrain;
            var generator = FindObjectOfType<TrackGenerator>();
            if (train?.Train_rb == null || generator == null || WeatherManager.Instance is not { } weather) return;
            switch (_stage)
            {
                case 0:
                    var start = generator.LastsChunksSprits.Find(b => b is Tunnel { TypeBlock: Tunnel.Kind.Start });
                    Assert.NotNull(start);
                    _rock = start.Transform.Find("Rock")!.GameObject.GetComponent<Renderer>();
                    TrainPlacement.MoveTo(train, generator, start.Transform.Position.X - BeforePortal);
                    weather.SetWeather(WeatherSwitcher.Snow);
                    _snowingSince = Time.UnscaledTime;
                    _stage = 1;
                    break;
                case 1 when Time.UnscaledTime - _snowingSince > SnowFallSeconds:
                    // The weather cycle may have drawn another kind meanwhile.
                    if (weather.Shown != WeatherSwitcher.Snow)
                    {
                        weather.SetWeather(WeatherSwitcher.Snow);
                        _snowingSince = Time.UnscaledTime;
                        return;
                    }
                    Pictures.Due = Picture;
                    _stage = 2;
                    break;
                case 2:
                    Application.Quit(0);
                    break;
            }
        }
    }
}
