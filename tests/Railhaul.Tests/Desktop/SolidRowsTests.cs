// Which rows of a picture may be drawn without blending: the longest opaque run, kept a row clear of
// any row with a transparent pixel.
using Railhaul.Desktop;
using Xunit;

namespace Railhaul.Tests.Desktop;

public sealed class SolidRowsTests
{
    /// <summary>A 3-pixel-wide picture, one row per character: '#' opaque, '.' with a clear pixel, '~' half transparent.</summary>
    static byte[] Rows(string rows)
    {
        var px = new byte[rows.Length * 3 * 4];
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < 3; x++)
                px[(y * 3 + x) * 4 + 3] = rows[y] switch { '#' => 255, '~' => 128, _ => x == 1 ? (byte)0 : (byte)255 };
        return px;
    }

    [Theory]
    [InlineData("######", 0, 6)]        // wholly opaque: every row
    [InlineData("..######", 3, 7)]      // opaque below a skyline, one row kept clear at each end
    [InlineData("~##..#####.", 6, 9)]   // the longer of two runs
    [InlineData("..##..", 0, 0)]        // too short once trimmed
    [InlineData("~~~~", 0, 0)]
    public void TheLongestOpaqueRunLessARowEachSide(string rows, int top, int bottom)
    {
        var solid = SolidRows.Of(Rows(rows), 3, rows.Length);
        Assert.Equal((top, bottom), (solid.Count == 0 ? 0 : solid.Top, solid.Count == 0 ? 0 : solid.Bottom));
    }
}
