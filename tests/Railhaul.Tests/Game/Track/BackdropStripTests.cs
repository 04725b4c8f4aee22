// The two simpler backdrops: a strip whose end picture wraps round to the front as the camera
// passes, and scattered items whose size, rate and drawing order follow their depth and that come
// round to the front once left behind.
using Railhaul.Engine;
using Railhaul.Game.Track;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public sealed class BackdropStripTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly Transform _camera;

    public BackdropStripTests()
    {
        // The tests hand this camera to no backdrop; they only tag it as the main camera and move
        // it. The host's field initializer has already run, so the camera is made inside a live
        // host.
        var lens = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        lens.AddComponent<Camera>().OrthographicSize = 5;
        _camera = lens.Transform;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Ten pixels at one pixel per unit make each picture 10 units wide, the width all the strip's
    /// expected positions are built on.
    /// </summary>
    static readonly Sprite TenWide = Sprite.FromPixels("ten", 10, 1, new byte[40], pixelsPerUnit: 1);

    [Fact]
    public void TheStripWrapsItsEndPicturesRoundAsTheCameraPassesEitherWay()
    {
        var strip = new GameObject("strip");
        for (var i = 0; i < 6; i++)
        {
            var picture = new GameObject($"picture {i}");
            picture.Transform.SetParent(strip.Transform, false);
            picture.AddComponent<SpriteRenderer>().Sprite = TenWide;
        }
        // The pictures must be children before this line: the layers are laid out as the component
        // is added, and X(1) is read below before any frame has run.
        var parallax = strip.AddComponent<Parallax>();
        // At speed 0 the strip does not follow the camera, so the expected positions come from
        // laying and wrapping alone.
        parallax.ParallaxSpeed = 0;
        float X(int i) => parallax.Layers[i].Position.X;

        // Laid from −3 widths, 0.3 overlapping: −30, −20.3, −10.6, −0.9, 8.8, 18.5.
        Assert.Equal(-20.3f, X(1), 3);
        _host.Frames(1);
        Assert.Equal((0, 5), (parallax.LeftIndex, parallax.RightIndex));

        // Two wraps settle it: picture 0 goes 9.9 past the last one, 18.5 + 9.9 = 28.4, then
        // picture 1 to 38.3. The third frame changes nothing.
        _camera.Position = new Vector3(20, 0, 0);
        _host.Frames(3);
        Assert.Equal(28.4f, X(0), 3);
        Assert.Equal(38.3f, X(1), 3);
        Assert.Equal((2, 1), (parallax.LeftIndex, parallax.RightIndex));

        // One frame moves one picture, though the camera is now left of the whole strip: picture 1
        // returns to 9.9 before picture 2, −10.6 − 9.9 = −20.5.
        _camera.Position = new Vector3(-40, 0, 0);
        _host.Frames(1);
        Assert.Equal(-20.5f, X(1), 3);
        Assert.Equal((1, 0), (parallax.LeftIndex, parallax.RightIndex));
    }

    [Fact]
    public void ScatteredItemsFollowTheirDepthAndComeRoundToTheFront()
    {
        var cloud = new GameObject("cloud");
        var first = new GameObject("item");
        first.Transform.SetParent(cloud.Transform, false);
        first.AddComponent<SpriteRenderer>();
        first.AddComponent<ScatteredParallaxItem>();
        // The single child has to exist first, since adding the component multiplies it to 20
        // items at once.
        var scatter = cloud.AddComponent<ScatteredParallax>();
        Assert.Equal(20, scatter.Trees.Count);

        // Depth alone fixes the rest. At z = 6 the rate is 0.5, the scale 0.3 + 2.7 × 0.25 = 0.975
        // and the order −500 − 1000 = −1500, so farther items are slower, smaller and drawn
        // earlier.
        void AssertDressedByDepth(ScatteredParallaxItem item)
        {
            var z = item.Transform.LocalPosition.Z;
            Assert.InRange(z, 2, 10);
            Assert.Equal(0.1f + (z - 2) * 0.1f, item.RateX, 3);
            Assert.Equal(item.RateX, item.RateY);
            Assert.Equal(0.3f + 2.7f * Math.Clamp((8 - z) / 8, 0, 1), item.Transform.LocalScale.X, 3);
            Assert.Equal(-(int)((z - 2) / 8 * 1000) - 1000, item.GetComponent<SpriteRenderer>()!.SortingOrder);
        }
        foreach (var item in scatter.Trees)
        {
            Assert.InRange(item.Transform.LocalPosition.X, -10, 10);
            AssertDressedByDepth(item);
        }

        // Far ahead in one frame: every item, following at most 0.9 of the move, falls behind.
        _camera.Position = new Vector3(1000, 0, 0);
        _host.Frames(1);
        foreach (var item in scatter.Trees)
        {
            // An item at 10 with rate 0.9 only reaches 910, so it must be put back ahead: 10 units
            // past the camera plus an amount within the depth range of 2 to 10.
            Assert.InRange(item.Transform.LocalPosition.X, 1000 + 10 + 2, 1000 + 10 + 10);
            AssertDressedByDepth(item);
        }
    }
}
