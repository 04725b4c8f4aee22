// An opaque interface picture over the world: the cameras leave out the pixels under its opaque
// part, and the window shows exactly what it shows when they draw everything; a picture faded by
// its group hides nothing, so the world is drawn whole under it.
using Railhaul.Desktop;
using Railhaul.Engine;
using Raylib_cs;
using Xunit;
using Image = Railhaul.Engine.Image;

namespace Railhaul.Tests.Desktop;

[Collection(WindowCollection.Name)]
[Trait(Display.Category, Display.Window)]
public sealed class WorldCoverTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("railhaul-cover-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Every texel its own colour, so a pixel drawn from the wrong place or left out shows.</summary>
    static Sprite Busy(string name, int w, int h, float ppu) => Sprite.FromSource(name, w, h, () =>
    {
        var px = new byte[w * h * 4];
        for (var i = 0; i < w * h; i++)
        {
            px[i * 4] = (byte)(i * 37);
            px[i * 4 + 1] = (byte)(i * 11 + 80);
            px[i * 4 + 2] = (byte)(i * 5);
            px[i * 4 + 3] = (byte)(i % 7 == 0 ? 160 : 255);
        }
        return px;
    }, ppu);

    /// <summary>An opaque plate with clear corners and a soft rim.</summary>
    static Sprite Plate() => Sprite.FromSource("plate", 16, 16, () =>
    {
        var px = new byte[16 * 16 * 4];
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                var corner = (x < 2 || x > 13) && (y < 2 || y > 13);
                var rim = x == 0 || y == 0 || x == 15 || y == 15;
                px[(y * 16 + x) * 4] = (byte)(40 + x * 9);
                px[(y * 16 + x) * 4 + 2] = (byte)(200 - y * 7);
                px[(y * 16 + x) * 4 + 3] = corner ? (byte)0 : rim ? (byte)200 : (byte)255;
            }
        return px;
    });

    [SkippableFact]
    public void TheWorldUnderAnOpaqueInterfacePictureIsLeftOutAndTheWindowLooksTheSame()
    {
        var fills = new Dictionary<string, double>();
        SharedWindow.Run(320, 240, () =>
        {
            using var game = new RaylibHost();
            var camera = new GameObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.OrthographicSize = 3;
            var ground = new GameObject("ground").AddComponent<SpriteRenderer>();
            ground.Sprite = Busy("ground", 18, 13, 2);
            var post = new GameObject("post under the plate").AddComponent<SpriteRenderer>();
            post.Transform.Position = new Vector3(0.3f, -2.2f, 0);
            post.Sprite = Busy("post", 4, 3, 4);
            post.SortingOrder = 1;

            var canvas = new GameObject("canvas").AddComponent<Canvas>();
            var plate = new GameObject("plate");
            plate.Transform.SetParent(canvas.Transform, false);
            var rect = plate.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
            rect.Pivot = new Vector2(0.5f, 0);
            rect.AnchoredPosition = new Vector2(3.3f, 17.6f);
            rect.SizeDelta = new Vector2(1181.7f, 291.3f);
            var image = plate.AddComponent<Image>();
            image.Sprite = Plate();
            var group = plate.AddComponent<CanvasGroup>();
            game.Render.CountsFill = true;

            void Shot(string name, bool covers, float alpha)
            {
                image.CoversWorld = covers;
                group.Alpha = alpha;
                game.Host.Frame(1 / 60f);
                fills[name] = game.Render.PixelsFilledLastFrame;
                Assert.True(game.Render.SaveScreenshot(Path.Combine(_dir, name + ".png")));
                Raylib.EndDrawing();
            }
            Shot("covered", covers: true, alpha: 1);
            Shot("whole", covers: false, alpha: 1);
            Shot("faded", covers: true, alpha: 0.6f);
            Shot("faded whole", covers: false, alpha: 0.6f);
        });

        var covered = PngFile.Read(Path.Combine(_dir, "covered.png"));
        var whole = PngFile.Read(Path.Combine(_dir, "whole.png"));
        Assert.Equal(0, Differing(covered, whole));
        // The plate is about 295 × 73 pixels; its part whose filtered samples are all opaque is well over half.
        Assert.True(fills["whole"] - fills["covered"] > 0.5 * 295 * 73, $"filled {fills["covered"]:0} covered, {fills["whole"]:0} whole");
        Assert.Equal(fills["faded whole"], fills["faded"], 1);
        Assert.Equal(0, Differing(PngFile.Read(Path.Combine(_dir, "faded.png")), PngFile.Read(Path.Combine(_dir, "faded whole.png"))));
    }

    static int Differing(PngFile a, PngFile b)
    {
        var n = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
            if (a.Rgba[i] != b.Rgba[i] || a.Rgba[i + 1] != b.Rgba[i + 1] || a.Rgba[i + 2] != b.Rgba[i + 2]) n++;
        return n;
    }
}
