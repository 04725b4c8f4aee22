// A frame's draw calls recorded by the Raylib backend and replayed straight through Raylib-cs draw
// the same picture: a small scene with each kind of call (textured and mirrored sprites, opaque and
// translucent draws, triangles, a tiled band, rectangles, a line, text, nested clips, a render
// texture) is compared pixel by pixel with its replay, drawn after a frame of something else.
using Railhaul.Desktop;
using Railhaul.Engine;
using Raylib_cs;
using Xunit;
using Color = Railhaul.Engine.Color;
using RenderTexture = Railhaul.Engine.RenderTexture;

namespace Railhaul.Tests.Desktop;

[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class RaylibDrawListTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("railhaul-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>8×8 pixels, a colour gradient, the top half opaque and the bottom half see-through.</summary>
    static Sprite Gradient()
    {
        var px = new byte[8 * 8 * 4];
        for (var i = 0; i < 64; i++)
        {
            px[i * 4] = (byte)(i % 8 * 32);
            px[i * 4 + 1] = (byte)(i / 8 * 32);
            px[i * 4 + 2] = 200;
            px[i * 4 + 3] = i < 32 ? (byte)255 : (byte)120;
        }
        return Sprite.FromPixels("gradient", 8, 8, px);
    }

    static void Scene(RaylibRenderBackend backend, Sprite gradient, RenderTexture target)
    {
        backend.BeginFrame(new Color(0.1f, 0.2f, 0.3f, 1));
        backend.BeginTarget(target, Color.Blue);
        backend.PushClip(new RectF(0, 0, 30, 30));
        backend.DrawRect(new RectF(0, 0, 40, 40), Color.Red);
        backend.PopClip();
        backend.EndTarget();
        backend.DrawSprite(gradient, Matrix3x2.CreateScale(6) * Matrix3x2.CreateTranslation(10, 10), Color.White);
        backend.DrawSprite(gradient, Matrix3x2.CreateScale(-6, 6) * Matrix3x2.CreateTranslation(120, 10), new Color(1, 1, 1, 0.5f));
        backend.DrawSprite(Sprite.FromRenderTexture("target", target), Matrix3x2.CreateTranslation(140, 10), Color.White);
        backend.DrawTriangles(null, new Vector2[] { new(10, 100), new(60, 100), new(10, 150) }, ReadOnlySpan<Vector2>.Empty,
            new[] { Color.Yellow, Color.Green, new Color(1, 0, 1, 0.5f) });
        backend.DrawTriangles(gradient, new Vector2[] { new(70, 100), new(190, 100), new(70, 150), new(190, 100), new(190, 150), new(70, 150) },
            new Vector2[] { new(0, 0), new(3, 0), new(0, 1), new(3, 0), new(3, 1), new(0, 1) }, new[] { Color.White });
        backend.PushClip(new RectF(200, 100, 80, 40));
        backend.PushClip(new RectF(180, 90, 60, 100));
        backend.DrawRect(new RectF(0, 0, 320, 240), new Color(1, 1, 1, 0.7f));
        backend.PopClip();
        backend.PopClip();
        backend.DrawLine(new Vector2(10, 170), new Vector2(300, 200), 4, Color.Red);
        backend.DrawText("Replay 42", new Vector2(10, 205), 24, Color.White);
        backend.EndFrame();
    }

    [SkippableFact]
    public void ARecordedFrameReplaysToTheSamePixels()
    {
        string drawn = Path.Combine(_dir, "drawn.png"), replayed = Path.Combine(_dir, "replayed.png");
        var recorded = new RaylibDrawList();
        SharedWindow.Run(320, 240, () =>
        {
            using var backend = new RaylibRenderBackend();
            var gradient = Gradient();
            var target = new RenderTexture(40, 40);
            // Textures are made on first use: the recorded frame only draws.
            Scene(backend, gradient, target);
            Raylib.EndDrawing();

            backend.Recording = recorded;
            Scene(backend, gradient, target);
            backend.Recording = null;
            Assert.True(backend.SaveScreenshot(drawn));
            Raylib.EndDrawing();

            // Something else in between, so the replay has to draw all of it again.
            backend.BeginFrame(Color.Green);
            backend.DrawRect(new RectF(0, 0, 320, 240), Color.Red);
            backend.EndFrame();
            Raylib.EndDrawing();

            Raylib.BeginDrawing();
            recorded.Replay();
            Assert.True(backend.SaveScreenshot(replayed));
            Raylib.EndDrawing();
        });

        var (game, replay) = (PngFile.Read(drawn), PngFile.Read(replayed));
        Assert.True(game.DistinctColours() > 20, "the scene drew too little to compare");
        Assert.Equal(game.Rgba, replay.Rgba);
    }
}
