// The loading yard drawn in a 1280×720 window for a cargo of each kind, in the middle of loading:
// the claw carrying a group over the car, the chute pouring coal, the spout and the fine-bulk chute
// pouring over a load zone. Each picture shows the gantry and the crane's red carriage, and the
// cargo's own colour where it is being loaded.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Scenes;
using Railhaul.Game.Yard;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Desktop;

[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class YardScreenshotTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void EveryCargoKindIsDrawnWhileItIsLoaded()
    {
        var kinds = new[] { (0, "bulk"), (4, "crane"), (6, "crane-door"), (9, "liquid"), (2, "fine-bulk") };
        var shots = new Dictionary<string, string>();
        SharedWindow.Run(1280, 720, () =>
        {
            foreach (var (cargo, name) in kinds) TakePicture(cargo, name, shots);
        });

        Assert.Equal(kinds.Select(k => k.Item2), shots.Keys);
        foreach (var (name, path) in shots)
        {
            ReviewCopies.Keep(path, $"yard-{name}.png");
            var png = PngFile.Read(path);
            Assert.Equal((1280, 720), (png.Width, png.Height));
            var girder = png.Count(0, 1, 0.15, 0.9, p => p.r > 190 && p.g > 130 && p.g < 200 && p.b < 90);
            var carriage = png.Count(0, 1, 0.2, 0.5, p => p.r > 150 && p.g < 90 && p.b < 80);
            Assert.True(girder > 8000, $"{name}: only {girder} pixels of the gantry's yellow");
            Assert.True(carriage > 800, $"{name}: only {carriage} pixels of the carriage's red");
        }
    }

    /// <summary>A game of its own for each cargo, in a folder of its own.</summary>
    void TakePicture(int cargo, string name, Dictionary<string, string> shots)
    {
        using var game = new PictureGame(_folder.File(name));
        YardOrderLaunch.HandOver(cargo, 2, new GameObject("DataManager").AddComponent<DataManager>());
        game.Direct<Director>(CargoManipulatorScene.Name);
        game.Taken += picture =>
        {
            shots[name] = game.Shots[picture];
            Application.Quit(0);
        };
        game.Run(CargoManipulatorScene.Name, 40);
    }

    /// <summary>Steers the crane as a player would (stick input) and asks for the picture once it is loading.</summary>
    sealed class Director : PictureDirector
    {
        const float ShotAfter = 0.45f;
        int _stage;
        float _since;

        protected internal override void Update()
        {
            var line = FindObjectOfType<CarLoadingLine>();
            if (line?.Crane is not { } crane || line.CurrentCar is not { } car || !line.IsWaitCargo || _stage > 3) return;
            var supply = line.Supply!;
            switch (_stage)
            {
                case 0 when crane.ShowsClaw:
                    var waiting = supply.Waiting.Where(p => p.Exists()).ToList();
                    if (waiting.Count == 0 || supply.IsMoving) return;
                    var top = waiting.MaxBy(p => p.Position.Y)!;
                    var grab = new Vector2(waiting.Average(p => p.Position.X), top.Position.Y + top.GetComponent<BoxCollider2D>()!.Size.Y / 2 + crane.RayDrop + 0.05f);
                    if (!Steer(crane, grab)) return;
                    crane.PickUp();
                    _stage = 1;
                    break;
                case 0:
                    var zone = car.LoadZone.FirstOrDefault(z => z.ActiveSelf);
                    var over = zone != null ? zone.Transform.Position + new Vector3(0, 0.9f, 0) : car.Transform.Position + new Vector3(0, 2.6f, 0);
                    if (!Steer(crane, new Vector2(over.X, over.Y))) return;
                    crane.PressButton();
                    _stage = 2;
                    break;
                case 1:
                    if (Steer(crane, new Vector2(car.Transform.Position.X, car.Transform.Position.Y + 2.6f))) _stage = 2;
                    break;
                case 2:
                    _since += Time.DeltaTime;
                    if (_since < ShotAfter) return;
                    Pictures.Due = "loading";
                    _stage = 4;
                    break;
            }
        }

        static bool Steer(Crane crane, Vector2 target)
        {
            var error = target - crane.Body.Position;
            var there = error.Length() < 0.08f;
            crane.Move(there ? Vector2.Zero : error / Math.Max(error.Length(), 0.4f));
            return there;
        }
    }
}
