// Every landscape's scenery drawn in a real window and kept as PNGs in artifacts/screens for a
// person to look at: the camera rides along as in a trip, so the shot also shows recycled pieces.
// Under a display only (under CI=true a missing display is a failure).
using Railhaul.Desktop;
using Railhaul.Engine;
using Railhaul.Game.Scenes;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Tests.Desktop;
using Raylib_cs;
using Xunit;
using Color = Railhaul.Engine.Color;
using Transform = Railhaul.Engine.Transform;

namespace Railhaul.Tests.Game.Track;

[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class SceneryScreensTests
{
    [SkippableFact]
    public void EveryLandscapeCoversTheViewWithSkyOnTop()
    {
        SharedWindow.Run(1280, 720, () =>
        {
            var screens = ScreensFolder();
            using var game = new RaylibHost();
            var host = game.Host;
            var models = SceneryKit.Models();
            Assert.Equal(8, models.Count);
            foreach (var (type, model) in models)
            {
                Transform? target = null;
                ParallaxSet? set = null;
                host.Runtime.Scenes.Register($"Scenery {type}", _ => (target, set) = Build(model));
                host.Runtime.Scenes.LoadScene($"Scenery {type}");
                host.Frame(0.02f);
                Raylib.EndDrawing();
                // As the track generator does once the scene runs: set up, then shown.
                set!.Init();
                set.GameObject.SetActive(true);
                host.Frame(0.02f);
                Raylib.EndDrawing();
                var path = Path.Combine(screens, $"scenery-{type.ToString().ToLowerInvariant()}.png");
                // Ride 600 units, then take the shot.
                for (var i = 0; i < 200 && target != null; i++)
                {
                    target.Position += new Vector3(3f, MathF.Sin(i * 0.06f) * 0.1f, 0);
                    host.Frame(1 / 60f);
                    Raylib.EndDrawing();
                }
                host.Frame(1 / 60f);
                Assert.True(game.Render.SaveScreenshot(path));
                Raylib.EndDrawing();

                var png = PngFile.Read(path);
                var sky = png.Fraction(0.0, 1.0, 0.0, 0.1, p => p.b > p.r);
                Assert.True(sky > 0.6, $"{type}: only {sky:P0} of the top looks like sky");
                // The camera clears to black: anything black is a hole in the scenery.
                var covered = png.Fraction(0.0, 1.0, 0.0, 1.0, p => p.r + p.g + p.b > 60);
                Assert.True(covered > 0.99, $"{type}: only {covered:P1} of the view is covered");
            }
        });
    }

    /// <summary>A camera on a moving target as in a trip, and a copy of the landscape's layer set.</summary>
    static (Transform, ParallaxSet) Build(GameObject model)
    {
        var camera = SceneryParts.FollowCamera(7, new Vector2(4, 1), lookAhead: 0);
        camera.GetComponent<Camera>()!.BackgroundColor = Color.Black;
        var target = new GameObject("Camera target");
        target.AddComponent<TargetCam>();
        target.Transform.Position = new Vector3(20, 3, 0);
        var follow = camera.GetComponent<CameraFollow>()!;
        follow.Target = target.Transform;
        follow.SmoothTime = 0;
        follow.Snap();
        return (target.Transform, EngineObject.Instantiate(model).GetComponent<ParallaxSet>()!);
    }

    static string ScreensFolder()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Railhaul.sln"))) root = root.Parent;
        return Directory.CreateDirectory(Path.Combine(root?.FullName ?? Path.GetTempPath(), "artifacts", "screens")).FullName;
    }
}
