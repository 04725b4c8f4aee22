// Scenery bands hidden below a nearer band's skyline are drawn only down to a little under it; a
// band that drifts up and down apart from the nearer one, or a nearer band too shallow to cover
// it, keeps all its rows. Under an interface strip that hides the bottom of the whole view, a band
// is drawn only down to a little under the strip's top, and whole again once nothing covers it.
using Railhaul.Engine;
using Railhaul.Game.Track;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public sealed class BandCropTests : IDisposable
{
    const int Ppu = 10;
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// A layer at height <paramref name="y"/> whose picture rises <paramref name="above"/> and reaches
    /// <paramref name="below"/> units around its base line, clear above <paramref name="solidAbove"/> units over it.
    /// </summary>
    static SpriteRenderer Band(int order, float y, float above, float below, float solidAbove, float verticalRatio = 0)
    {
        var node = new GameObject($"band {order}");
        node.Transform.LocalPosition = new Vector3(0, y, 0);
        var layer = node.AddComponent<ParallaxChunks>();
        layer.ParallaxSpeed = 0.5f;
        layer.VerticalRatio = verticalRatio;
        var piece = new GameObject("piece");
        piece.Transform.SetParent(node.Transform, false);
        var h = (int)((above + below) * Ppu);
        var clearRows = (int)((above - solidAbove) * Ppu);
        var px = new byte[4 * 4 * h];
        for (var row = clearRows; row < h; row++)
            for (var x = 0; x < 4; x++) px[(row * 4 + x) * 4 + 3] = 255;
        var picture = piece.AddComponent<SpriteRenderer>();
        picture.Sprite = Sprite.FromPixels($"band {order}", 4, h, px, Ppu, new Vector2(0.5f, below / (above + below)));
        picture.SortingOrder = order;
        piece.AddComponent<RandomTrees>().SpriteRenderer = picture;
        return picture;
    }

    static void Crop(params SpriteRenderer[] pictures) =>
        BandCrop.Apply(pictures.Select(p => p.Transform.Parent!.GameObject.GetComponent<ParallaxChunks>()!));

    [Fact]
    public void AFarBandIsDrawnDownToAQuarterUnitUnderTheNearerBandsSolidPart()
    {
        // Far: top at 5, 14 units tall. Near: solid from 1 (base 0 + 1) down to −9.
        var far = Band(0, y: 0, above: 5, below: 9, solidAbove: 5);
        var near = Band(1, y: 0, above: 3, below: 9, solidAbove: 1);
        Crop(far, near);
        Assert.Equal(43, far.DrawnRows);   // 42.5 of 140 rows, rounded up
        Assert.Null(near.DrawnRows);
        Assert.Equal(4.3f, far.Bounds.Height, 3);
    }

    [Theory]
    [InlineData(-0.04f, 9f)]   // the nearer band drifts apart vertically
    [InlineData(0f, 3f)]       // the nearer band is solid too shallow to cover for good
    public void ABandKeepsItsRowsUnlessTheNearerOneCoversItForGood(float nearRatio, float nearBelow)
    {
        var far = Band(0, y: 0, above: 5, below: 9, solidAbove: 5);
        var near = Band(1, y: 0, above: 3, below: nearBelow, solidAbove: 1, verticalRatio: nearRatio);
        Crop(far, near);
        Assert.Null(far.DrawnRows);
    }

    [Fact]
    public void UnderACoverABandIsDrawnDownToAQuarterUnitUnderItsTopAndWholeWithoutOne()
    {
        var band = Band(0, y: 0, above: 5, below: 9, solidAbove: 5);
        var layer = band.Transform.Parent!.GameObject.GetComponent<ParallaxChunks>()!;
        layer.Chunks = [band.GameObject.GetComponent<RandomTrees>()!];

        layer.CutAt(-2);
        Assert.Equal(73, band.DrawnRows);   // 72.5 of 140 rows, rounded up
        Assert.Equal(-2.3f, band.Bounds.Y, 3);
        layer.CutAt(6);
        Assert.Equal(0, band.DrawnRows);
        layer.CutAt(-20);
        Assert.Null(band.DrawnRows);
        layer.CutAt(float.NaN);
        Assert.Null(band.DrawnRows);
    }
}
