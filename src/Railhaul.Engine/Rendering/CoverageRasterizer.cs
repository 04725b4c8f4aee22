namespace Railhaul.Engine;

/// <summary>
/// Anti-aliased polygon coverage for <see cref="PixelCanvas"/>: each edge adds the signed area it
/// covers to an accumulation row, and a running sum along the row gives every pixel's coverage
/// (winding clamped to one, i.e. non-zero filling). Work and clearing stay within the touched box,
/// so small shapes on a large canvas cost little and nothing is allocated per shape.
/// </summary>
internal sealed class CoverageRasterizer
{
    const float CoverageEpsilon = 1e-4f;

    readonly int _width, _height, _stride;
    readonly float[] _accumulation;
    // Touched columns per row: a thin slanted shape walks only its own cells, not its whole box.
    readonly int[] _rowMinX, _rowMaxX;
    int _minY, _maxY;

    public CoverageRasterizer(int width, int height)
    {
        _width = width; _height = height;
        // Two spare cells per row: edges at the right border write one and two cells past it.
        _stride = width + 2;
        _accumulation = new float[_stride * height];
        _rowMinX = new int[height];
        _rowMaxX = new int[height];
        Array.Fill(_rowMinX, int.MaxValue);
        _minY = int.MaxValue;
    }

    public bool IsEmpty => _minY >= _maxY;
    public int MinY => _minY;
    public int MaxY => _maxY;

    /// <summary>Adds an edge in pixel coordinates (y down); a closed outline adds all its edges.</summary>
    public void AddLine(Vector2 a, Vector2 b)
    {
        if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y)) return;
        // Split at the side borders; the parts beyond are pressed onto the border, where they still
        // count for the pixels to their right but touch no cell outside the canvas.
        if (Crosses(a.X, b.X, 0) || Crosses(a.X, b.X, _width))
        {
            var border = Crosses(a.X, b.X, 0) ? 0f : _width;
            var t = (border - a.X) / (b.X - a.X);
            var m = new Vector2(border, a.Y + (b.Y - a.Y) * t);
            AddLine(a, m);
            AddLine(m, b);
            return;
        }
        a.X = Math.Clamp(a.X, 0, _width);
        b.X = Math.Clamp(b.X, 0, _width);
        Accumulate(a, b);
    }

    static bool Crosses(float x0, float x1, float border) => (x0 < border && x1 > border) || (x0 > border && x1 < border);

    void Accumulate(Vector2 p0, Vector2 p1)
    {
        var direction = 1f;
        if (p0.Y > p1.Y) { (p0, p1) = (p1, p0); direction = -1f; }
        if (p1.Y <= 0 || p0.Y >= _height) return;
        var dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        var x = p0.Y < 0 ? p0.X - p0.Y * dxdy : p0.X;
        var yStart = Math.Max(0, (int)p0.Y);
        var yEnd = Math.Min(_height, (int)MathF.Ceiling(p1.Y));

        _minY = Math.Min(_minY, yStart);
        _maxY = Math.Max(_maxY, yEnd);
        var left = (int)MathF.Floor(Math.Min(p0.X, p1.X));
        var right = Math.Min(_stride, (int)MathF.Ceiling(Math.Max(p0.X, p1.X)) + 2);

        var acc = _accumulation;
        for (var y = yStart; y < yEnd; y++)
        {
            var row = y * _stride;
            if (left < _rowMinX[y]) _rowMinX[y] = left;
            if (right > _rowMaxX[y]) _rowMaxX[y] = right;
            var dy = Math.Min(y + 1, p1.Y) - Math.Max(y, p0.Y);
            var xNext = x + dxdy * dy;
            var d = dy * direction;
            var (x0, x1) = x < xNext ? (x, xNext) : (xNext, x);
            var x0Floor = MathF.Floor(x0);
            var x0I = (int)x0Floor;
            var x1Ceil = MathF.Ceiling(x1);
            var x1I = (int)x1Ceil;
            if (x1I <= x0I + 1)
            {
                // Within one pixel: split by the mean x of the edge in this row.
                var xmf = 0.5f * (x + xNext) - x0Floor;
                acc[row + x0I] += d - d * xmf;
                acc[row + x0I + 1] += d * xmf;
            }
            else
            {
                var s = 1f / (x1 - x0);
                var x0F = x0 - x0Floor;
                var a0 = 0.5f * s * (1 - x0F) * (1 - x0F);
                var x1F = x1 - x1Ceil + 1;
                var am = 0.5f * s * x1F * x1F;
                acc[row + x0I] += d * a0;
                if (x1I == x0I + 2)
                {
                    acc[row + x0I + 1] += d * (1 - a0 - am);
                }
                else
                {
                    var a1 = s * (1.5f - x0F);
                    acc[row + x0I + 1] += d * (a1 - a0);
                    for (var xi = x0I + 2; xi < x1I - 1; xi++) acc[row + xi] += d * s;
                    var a2 = a1 + (x1I - x0I - 3) * s;
                    acc[row + x1I - 1] += d * (1 - a2 - am);
                }
                acc[row + x1I] += d * am;
            }
            x = xNext;
        }
    }

    /// <summary>
    /// Writes the coverage (0…1) of row <paramref name="y"/> into <paramref name="coverage"/> (indexed
    /// by column) for the columns <paramref name="from"/>…<paramref name="to"/> it returns, and clears
    /// the row for the next shape. An untouched row returns an empty range.
    /// </summary>
    public void TakeRow(int y, Span<float> coverage, out int from, out int to)
    {
        var row = y * _stride;
        from = _rowMinX[y];
        var written = _rowMaxX[y];
        _rowMinX[y] = int.MaxValue;
        _rowMaxX[y] = 0;
        if (from >= written) { from = to = 0; return; }
        to = Math.Min(_width, written);
        var sum = 0f;
        for (var x = from; x < to; x++)
        {
            sum += _accumulation[row + x];
            _accumulation[row + x] = 0;
            // Rounding drift along a row must not leave faint pixels outside or holes inside.
            var c = MathF.Abs(sum);
            coverage[x] = c < CoverageEpsilon ? 0 : c > 1 - CoverageEpsilon ? 1 : c;
        }
        for (var x = to; x < written; x++) _accumulation[row + x] = 0;
    }

    /// <summary>Call after the last row has been taken.</summary>
    public void ResetBox()
    {
        _minY = int.MaxValue;
        _maxY = 0;
    }
}
