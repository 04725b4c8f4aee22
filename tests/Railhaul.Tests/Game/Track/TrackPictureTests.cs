// A window's picture of blocks of two landscapes laid end to end (forest with a truss bridge into a
// tunnel, snow with an arch bridge and a station beyond): under a display only, kept in
// artifacts/screens for review. Checks that the water, the tunnel's dark and the snow are drawn.
using Railhaul.Desktop;
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Track;
using Railhaul.Tests.Desktop;
using Raylib_cs;
using Xunit;
using Color = Railhaul.Engine.Color;

namespace Railhaul.Tests.Game.Track;

/// <summary>
/// Lays copies of the kit's templates end to end, takes four pictures of them and samples three for
/// colour. Piece picks the templates, the loop joins each block's input point to the output point
/// of the one before, and a camera is then moved to chosen blocks. The shots are found by index
/// into the placed list, so inserting or removing a piece in the line moves what they show.
/// Pictures go to a temporary folder and are copied out before it is deleted.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class TrackPictureTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("railhaul-track-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void TwoLandscapesSideBySide()
    {
        SharedWindow.Run(1280, 720, () =>
        {
            using var game = new RaylibHost();
            using var log = LogBook.Capture();
            var kit = TrackKit.From(TrackBlockContent.Load());
            // Takes the first block of the landscape that fits, and throws if there is none, so a
            // missing piece stops the test before anything is drawn.
            TrackBlock Piece(Landscape type, Func<TrackBlock, bool> which) =>
                Array.Find(kit.Regions, r => r.Type == type)!.Chunks.Select(c => c.GetComponent<TrackBlock>()!).First(which);
            bool Flat(TrackBlock c) => c.GetType() == typeof(GroundBlockShape) && c.AscentAngle == 0;
            bool BridgePart(TrackBlock c, int v, Bridge.Kind t) => c is Bridge b && b.Variation == v && b.TypeBlock == t;
            // The variation is fixed at 0 so that the forest and winter halves of the tunnel
            // belong together.
            bool TunnelPart(TrackBlock c, Tunnel.Kind t) => c is Tunnel n && n.Variation == 0 && n.TypeBlock == t;

            var forest = Landscape.Forest; var winter = Landscape.Winter;
            var line = new List<TrackBlock>
            {
                Piece(forest, Flat), Piece(forest, c => BridgePart(c, 0, Bridge.Kind.Start)), Piece(forest, c => BridgePart(c, 0, Bridge.Kind.Block)),
                Piece(forest, c => BridgePart(c, 0, Bridge.Kind.Block)), Piece(forest, c => BridgePart(c, 0, Bridge.Kind.End)), Piece(forest, Flat),
                Piece(forest, c => TunnelPart(c, Tunnel.Kind.Start)), Piece(forest, c => TunnelPart(c, Tunnel.Kind.Block)),
                Piece(winter, c => TunnelPart(c, Tunnel.Kind.Block)), Piece(winter, c => TunnelPart(c, Tunnel.Kind.End)),
                Piece(winter, c => c.GetType() == typeof(GroundBlockShape) && c.AscentAngle > 2), Piece(winter, Flat),
                Piece(winter, c => BridgePart(c, 1, Bridge.Kind.Start)), Piece(winter, c => BridgePart(c, 1, Bridge.Kind.Block)),
                Piece(winter, c => BridgePart(c, 1, Bridge.Kind.Block)), Piece(winter, c => BridgePart(c, 1, Bridge.Kind.End)),
                Piece(winter, Flat), Piece(winter, Flat), Piece(winter, Flat),
            };
            float offsetX = -40, offsetY = 0;
            var placed = new List<GameObject>();
            foreach (var template in line)
            {
                // Puts the block's input point on the running offset, less 0.001 so that
                // neighbours overlap slightly. With input X −20 and output X 20, the first block
                // would land at −20.001 and leave offsetX at −0.001.
                var copy = EngineObject.Instantiate(template.GameObject, new Vector3(offsetX - 0.001f - template.InputPoint.X, offsetY - template.InputPoint.Y, 0), Quaternion.Identity);
                placed.Add(copy);
                offsetX = copy.Transform.Position.X + template.OutputPoint.X;
                offsetY = copy.Transform.Position.Y + template.OutputPoint.Y;
                // Only a bridge's start piece lays water: eight copies 8 apart, from the piece's
                // own X to 56 beyond it, at a height measured from its output point. The offsets
                // must therefore be moved on first.
                var water = template is Bridge { TypeBlock: Bridge.Kind.Start } ? kit.Water : null;
                if (water != null)
                    for (var i = 0; i < 8; i++) EngineObject.Instantiate(water, new Vector3(copy.Transform.Position.X + 8 * i, offsetY + kit.Content.DeltaWater, 0), Quaternion.Identity);
            }
            // The last piece but one is flat ground, so the station has another flat block beyond
            // it.
            var last = placed[^2].Transform.Position;
            EngineObject.Instantiate(kit.CraneStation, last, Quaternion.Identity);

            var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            var camera = cameraObject.AddComponent<Camera>();
            camera.OrthographicSize = 16;
            // This is red 188, green 217, blue 238: too little red to pass for snow below and far
            // too bright for the tunnel's dark.
            camera.BackgroundColor = Color.Hex("#bcd9ee");
            var shots = new[] { ("forest", placed[3].Transform.Position.X + 8), ("tunnel", placed[8].Transform.Position.X), ("winter", placed[13].Transform.Position.X + 10), ("station", last.X) };
            var files = new List<string>();
            foreach (var (name, x) in shots)
            {
                cameraObject.Transform.Position = new Vector3(x, placed[0].Transform.Position.Y + (name == "station" ? 4 : 2), -10);
                game.Host.Frame(0.02f);
                var shot = Path.Combine(_dir, $"track-{name}.png");
                // The picture is taken between the frame and EndDrawing, while the drawing is
                // still open.
                Assert.True(game.Render.SaveScreenshot(shot));
                Raylib.EndDrawing();
                // Copied before any colour is checked, so the pictures are there to look at when a
                // check fails.
                KeepForReview(shot);
                files.Add(shot);
            }

            var forestShot = PngFile.Read(files[0]);
            var tunnelShot = PngFile.Read(files[1]);
            var winterShot = PngFile.Read(files[2]);
            // The background's blue exceeds its red by 50 and would pass as water, so only the
            // lower 40% of the picture is sampled.
            Assert.True(forestShot.Fraction(0.0, 1.0, 0.6, 1.0, p => p.b > p.r + 40) > 0.05, "no water under the truss bridge");
            Assert.True(tunnelShot.Fraction(0.4, 0.6, 0.45, 0.6, p => p.r + p.g + p.b < 90) > 0.5, "the tunnel's inside is not dark");
            Assert.True(winterShot.Fraction(0.0, 0.15, 0.6, 1.0, p => p.r > 190 && p.g > 200 && p.b > 210) > 0.5, "no snow in the winter shot");
        });
    }

    /// <summary>
    /// Climbs from the test binaries to the folder holding the solution. Without one nothing is
    /// copied and the test goes on; a picture from an earlier run is replaced.
    /// </summary>
    static void KeepForReview(string path)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Railhaul.sln"))) root = root.Parent;
        if (root == null) return;
        var screens = Directory.CreateDirectory(Path.Combine(root.FullName, "artifacts", "screens"));
        File.Copy(path, Path.Combine(screens.FullName, Path.GetFileName(path)), overwrite: true);
    }
}
