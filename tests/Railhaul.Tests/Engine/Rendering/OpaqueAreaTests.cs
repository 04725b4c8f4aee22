// The largest all-opaque rectangle of a picture, drawn as rows of '#' (opaque) and '.' (anything less).
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Rendering;

public class OpaqueAreaTests
{
    static RectInt Largest(params string[] rows)
    {
        var w = rows[0].Length;
        var px = new byte[w * rows.Length * 4];
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < w; x++)
                px[(y * w + x) * 4 + 3] = rows[y][x] == '#' ? (byte)255 : (byte)254;
        return OpaqueArea.Largest(px, w, rows.Length);
    }

    public static TheoryData<string[], RectInt> Pictures => new()
    {
        { ["###", "###"], new RectInt(0, 0, 3, 2) },
        { ["...", "..."], new RectInt(0, 0, 0, 0) },
        // Clear corners: the middle columns, full height, beat the middle rows, full width.
        { [".####.", "######", "######", ".####."], new RectInt(1, 0, 4, 4) },
        { ["..##..", "######", "######", "..##.."], new RectInt(0, 1, 6, 2) },
        // A tall column beats a short wide run; rows are top to bottom.
        { ["#...", "#...", "###.", "#..."], new RectInt(0, 0, 1, 4) },
        // Opaque to the last row and column.
        { ["....", ".###", ".###"], new RectInt(1, 1, 3, 2) },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void FindsTheLargestRectangleOfFullyOpaqueTexels(string[] rows, RectInt expected) => Assert.Equal(expected, Largest(rows));
}
