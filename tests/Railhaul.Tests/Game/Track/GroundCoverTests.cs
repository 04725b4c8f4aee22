// The ground hides the bands under the lowest point of its rail line over the view, where its
// blocks follow each other across the whole view, are opaque soil, are drawn after the bands and
// reach down to where something else hides the view; anything short of that hides nothing.
using Railhaul.Engine;
using Railhaul.Game.Track;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public sealed class GroundCoverTests : IDisposable
{
    static readonly RectF View = new(-5, -8, 10, 12);
    const int BandsOrder = -50;
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>A ground block from <paramref name="x0"/> to <paramref name="x1"/>, its rail line rising from <paramref name="y0"/> to <paramref name="y1"/>.</summary>
    static GroundBlockShape Block(float x0, float x1, float y0, float y1, float bottom = -20, float alpha = 1, int order = 0)
    {
        var go = new GameObject("ground");
        go.Transform.Position = new Vector3(x0, 0, 0);
        var block = go.AddComponent<GroundBlockShape>();
        var fill = go.AddComponent<ShapeRenderer>();
        fill.Points = [new(0, y0), new((x1 - x0) / 2, (y0 + y1) / 2), new(x1 - x0, y1)];
        fill.Bottom = bottom;
        fill.FillColor = Color.White.WithAlpha(alpha);
        fill.SortingOrder = order;
        block.ShapeController = fill;
        return block;
    }

    public static TheoryData<string, float> Grounds => new()
    {
        { "flat blocks end to end", -1f },
        { "a slope across the view", -4f },
        { "a gap between blocks", float.NaN },
        { "soil that ends above the view's bottom", float.NaN },
        { "see-through soil", float.NaN },
        { "ground drawn before the bands", float.NaN },
        { "ground ending inside the view", float.NaN },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void TheGroundHidesTheViewUnderTheLowestPointOfAnUnbrokenLine(string ground, float hidden)
    {
        List<TrackBlock> blocks = ground switch
        {
            "flat blocks end to end" => [Block(-30, -8, 0, 0), Block(-8, 2, 0, -1), Block(2, 20, -1, -1)],
            "a slope across the view" => [Block(-10, 10, 2, -6)],
            "a gap between blocks" => [Block(-20, 0, -1, -1), Block(0.5f, 20, -1, -1)],
            "soil that ends above the view's bottom" => [Block(-20, 20, -1, -1, bottom: -5)],
            "see-through soil" => [Block(-20, 20, -1, -1, alpha: 0.9f)],
            "ground drawn before the bands" => [Block(-20, 20, -1, -1, order: BandsOrder - 1)],
            _ => [Block(-20, 3, -1, -1)],
        };

        var below = GroundCover.Below(blocks, View, float.NaN, BandsOrder);

        if (float.IsNaN(hidden)) Assert.True(float.IsNaN(below), $"{ground}: hidden under {below}");
        else Assert.Equal(hidden, below, 3);
    }

    [Fact]
    public void ShallowSoilStillHidesDownToWhereTheInterfaceCoversTheView()
    {
        var blocks = new List<TrackBlock> { Block(-20, 20, -1, -1, bottom: -5) };

        Assert.Equal(-1f, GroundCover.Below(blocks, View, -4, BandsOrder), 3);
    }
}
