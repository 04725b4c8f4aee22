// A band drifted apart from a nearer one is still cut under that one's solid top in a frame where
// the nearer band spans the whole view and stays solid down to the view's bottom, or down to where
// the interface covers it; a gap in the nearer band, a nearer band ending above that line, or one
// drawn in the same order leaves the far band whole. What is drawn behind them all is hidden under
// the highest solid top of bands that each reach down to the next one's.
using Railhaul.Engine;
using Railhaul.Game.Track;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public sealed class BandCoverTests : IDisposable
{
    const int Ppu = 10, PieceWidth = 10;
    static readonly RectF View = new(-5, -8, 10, 12);
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// A layer of pieces <see cref="PieceWidth"/> units wide centred at <paramref name="xs"/>, standing on
    /// height <paramref name="y"/>, rising <paramref name="above"/> and reaching <paramref name="below"/> units
    /// around it, clear above <paramref name="solidAbove"/> units over it.
    /// </summary>
    static ParallaxChunks Layer(int order, float y, float above, float below, float solidAbove, params float[] xs)
    {
        var layer = new GameObject($"band {order}").AddComponent<ParallaxChunks>();
        var h = (int)((above + below) * Ppu);
        var px = new byte[4 * 4 * h];
        for (var row = (int)((above - solidAbove) * Ppu); row < h; row++)
            for (var x = 0; x < 4; x++) px[(row * 4 + x) * 4 + 3] = 255;
        var sprite = Sprite.FromPixels($"band {order}", 4, h, px, Ppu, new Vector2(0.5f, below / (above + below)));
        foreach (var x in xs)
        {
            var piece = new GameObject("piece");
            piece.Transform.SetParent(layer.Transform, false);
            piece.Transform.LocalPosition = new Vector3(x, y, 0);
            piece.Transform.LocalScale = new Vector3(PieceWidth * Ppu / 4f, 1, 1);
            var picture = piece.AddComponent<SpriteRenderer>();
            picture.Sprite = sprite;
            picture.SortingOrder = order;
            var trees = piece.AddComponent<RandomTrees>();
            trees.SpriteRenderer = picture;
            layer.Chunks.Add(trees);
        }
        return layer;
    }

    [Theory]
    [InlineData(1, 9f, 0f, float.NaN, 53)]    // the far band shows down to a quarter unit under the near one's solid top at 0
    [InlineData(1, 9f, 2f, float.NaN, null)]  // a gap between the near band's pieces
    [InlineData(1, 3f, 0f, float.NaN, null)]  // the near band ends above the view's bottom
    [InlineData(1, 3f, 0f, -3f, 53)]          // … but below the interface's top, which hides the rest
    [InlineData(0, 9f, 0f, float.NaN, null)]  // drawn in the same order: either may be on top
    public void AFarBandIsCutWhereANearerOneHidesItInThisFrame(int nearOrder, float nearBelow, float gap, float coveredBelow, int? farRows)
    {
        // The far band's top is at 5; the near band, drifted a unit lower, is solid from 0 down.
        var far = Layer(0, y: 0, above: 5, below: 9, solidAbove: 5, 0);
        var near = Layer(nearOrder, y: -1, above: 3, below: nearBelow, solidAbove: 1, -PieceWidth / 2f, PieceWidth / 2f + gap);

        BandCover.Cut([near, far], View, coveredBelow);

        Assert.Equal(farRows, far.Chunks[0].SpriteRenderer!.DrawnRows);
    }

    [Theory]
    [InlineData(0f, 5f)]  // the far band spans the view too: all is hidden under its top
    [InlineData(2f, 0f)]  // a gap in the far band: only the near band's solid top hides all under it
    public void TheHeightUnderWhichTheBandsHideTheWholeViewIsTheHighestOfAnUnbrokenChain(float farGap, float hidden)
    {
        var far = Layer(0, y: 0, above: 5, below: 9, solidAbove: 5, -PieceWidth / 2f, PieceWidth / 2f + farGap);
        var near = Layer(1, y: -1, above: 3, below: 9, solidAbove: 1, -PieceWidth / 2f, PieceWidth / 2f);

        Assert.Equal(hidden, BandCover.Cut([near, far], View, float.NaN), 3);
    }
}
