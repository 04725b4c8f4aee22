// Every block kind of every landscape drawn alone in a window, close up, the camera panning along it,
// with what stands in front of the rail (a truss's near side, a tunnel's portal, shade and rock)
// left out: the rail head's steel must show at the rail's height all along the block, so a piece
// that forgets its rail, or draws it off its collider, fails.
using Railhaul.Desktop;
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Templates;
using Railhaul.Game.Track;
using Railhaul.Tests.Desktop;
using Raylib_cs;
using Xunit;
using Color = Railhaul.Engine.Color;

namespace Railhaul.Tests.Game.Track;

[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class BlockRailTests : IDisposable
{
    const int Width = 640, Height = 360;
    // Half the view's height in metres: close enough that the rail head is several pixels tall.
    const float ViewHalfHeight = 2.5f;
    const float ColumnStep = 0.25f;

    readonly string _dir = Directory.CreateTempSubdirectory("railhaul-rails-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void EveryBlockKindDrawsItsRailAlongItsWholeWidth()
    {
        var problems = new List<string>();
        var blocks = 0;
        SharedWindow.Run(Width, Height, () =>
        {
            using var game = new RaylibHost();
            using var log = LogBook.Capture();
            var kit = TrackKit.From(TrackBlockContent.Load());
            var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            var camera = cameraObject.AddComponent<Camera>();
            camera.OrthographicSize = ViewHalfHeight;
            camera.BackgroundColor = Color.Hex("#ff00ff");
            foreach (var set in kit.Regions)
                foreach (var template in set.Chunks)
                {
                    var copy = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
                    foreach (var renderer in copy.GetComponentsInChildren<Renderer>())
                        if (renderer.SortingOrder > TrackOrders.Rail) renderer.Enabled = false;
                    var block = copy.GetComponent<TrackBlock>()!;
                    var rail = copy.GetComponentsInChildren<EdgeCollider2D>().Single(e => e.GameObject.Name == TrackPieceParts.RoadColliderName);
                    var hidden = HiddenStretches(game, camera, block, rail.Points);
                    if (hidden.Count > 0) problems.Add($"{template.Name}: no rail drawn over {string.Join(", ", hidden)}");
                    EngineObject.Destroy(copy);
                    blocks++;
                }
        });
        Assert.True(blocks > 100, $"only {blocks} blocks looked at");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The stretches of the block where no column shows the rail head.</summary>
    List<string> HiddenStretches(RaylibHost game, Camera camera, TrackBlock block, Vector2[] rail)
    {
        var from = block.InputPoint.X + ColumnStep;
        var to = block.OutputPoint.X - ColumnStep;
        var viewWidth = 2 * ViewHalfHeight * Width / Height;
        var seen = new List<(float x, bool rail)>();
        for (var left = from; left < to; left += viewWidth * 0.8f)
        {
            var middle = left + viewWidth * 0.4f;
            camera.Transform.Position = new Vector3(middle, RailY(rail, Math.Min(middle, to)), -10);
            var png = Screenshot(game);
            for (var x = left; x < Math.Min(left + viewWidth * 0.8f, to); x += ColumnStep)
                seen.Add((x, ShowsRail(png, camera, x, RailY(rail, x))));
        }
        var stretches = new List<string>();
        float? gapStart = null;
        foreach (var (x, shown) in seen.Append((to + ColumnStep, true)))
        {
            if (!shown) { gapStart ??= x; continue; }
            if (gapStart is { } start) stretches.Add($"x {start:0.0}…{x:0.0}");
            gapStart = null;
        }
        return stretches;
    }

    PngFile Screenshot(RaylibHost game)
    {
        game.Host.Frame(0.02f);
        var path = Path.Combine(_dir, "block.png");
        Assert.True(game.Render.SaveScreenshot(path));
        Raylib.EndDrawing();
        return PngFile.Read(path);
    }

    /// <summary>Whether a pixel of the rail head's steel lies on the rail at <paramref name="x"/>.</summary>
    static bool ShowsRail(PngFile png, Camera camera, float x, float railY)
    {
        var top = camera.WorldToScreenPoint(new Vector3(x, railY + 0.02f, 0));
        var bottom = camera.WorldToScreenPoint(new Vector3(x, railY - 0.12f, 0));
        var column = (int)MathF.Round(top.X);
        if (column < 0 || column >= png.Width) return false;
        for (var y = Math.Max(0, (int)top.Y); y <= Math.Min(png.Height - 1, (int)bottom.Y); y++)
        {
            var p = png.Pixel(column, y);
            if (Near(p, TrackArt.RailSteel)) return true;
        }
        return false;
    }

    static bool Near((byte r, byte g, byte b, byte a) p, Color c) =>
        Math.Abs(p.r - c.r * 255) < 14 && Math.Abs(p.g - c.g * 255) < 14 && Math.Abs(p.b - c.b * 255) < 14;

    static float RailY(Vector2[] rail, float x)
    {
        for (var i = 0; i + 1 < rail.Length; i++)
            if (x <= rail[i + 1].X)
                return rail[i].Y + (rail[i + 1].Y - rail[i].Y) * Math.Clamp((x - rail[i].X) / (rail[i + 1].X - rail[i].X), 0, 1);
        return rail[^1].Y;
    }
}
