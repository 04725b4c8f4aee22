/*
 * Draws shapes by turning each into straight edges in pixel space, collecting them in one
 * rasterizer, then blending the covered pixels into a premultiplied float buffer with Composite.
 * Path fills and strokes are flattened in user units and only then transformed, while polygons and
 * ellipses hand over their edges directly. Composite also empties the rasterizer's box, so every
 * drawing call has to end with it before the next shape starts. The rasterizer, coverage row,
 * gradient table and outline lists are shared by all calls, so a canvas handles one drawing at a
 * time. Reading back divides the alpha out again.
 */
namespace Railhaul.Engine;

/// <summary>
/// A software canvas for the game's procedural art: anti-aliased fills and strokes of paths with
/// solid or gradient paints, blended source-over, under a transform stack. The result becomes a
/// sprite's pixels once; the backend uploads them and never asks again.
/// With <see cref="YUp"/> the origin is the bottom-left corner and y grows upwards, so drawings can
/// be written in world-like coordinates. Positive rotation turns +x towards +y in either frame.
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// Largest error allowed for a flattened curve, in pixels; UserTolerance converts it to user
    /// units for the current transform.
    /// </summary>
    const float FlattenTolerancePixels = 0.2f;

    /// <summary>
    /// Four floats per pixel, top row first, so pixel (x, y) starts at (y * Width + x) * 4. Colour
    /// channels may exceed 1 here, because only alpha is clamped before ToByte.
    /// </summary>
    readonly float[] _pixels; // premultiplied RGBA
    readonly float[] _coverage;
    /// <summary>
    /// Refilled for each gradient drawing, so a PaintSampler is valid only until the next one is
    /// built.
    /// </summary>
    readonly Vector4[] _gradient = new Vector4[256];
    readonly CoverageRasterizer _rasterizer;
    readonly Stack<Matrix3x2> _saved = new();
    readonly List<Vector2> _outlinePoints = new();
    readonly List<int> _outlineEnds = new();
    Matrix3x2 _matrix = Matrix3x2.Identity;

    public PixelCanvas(int width, int height, bool yUp = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Canvas has no size ({width}×{height})");
        this.Width = width; this.Height = height; this.YUp = yUp;
        _pixels = new float[width * height * 4];
        _coverage = new float[width];
        _rasterizer = new CoverageRasterizer(width, height);
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Read afresh by every drawing call: changing it affects later shapes and leaves pixels
    /// already drawn where they are.
    /// </summary>
    public bool YUp { get; set; }

    /// <summary>User coordinates → pixel coordinates (y down), the current transform included.</summary>
    public Matrix3x2 Matrix => YUp ? _matrix * new Matrix3x2(1, 0, 0, -1, 0, Height) : _matrix;

    public void Save() => _saved.Push(_matrix);
    /// <summary>
    /// Without a matching Save this does nothing. Only the transform is restored, not YUp or any
    /// pixels.
    /// </summary>
    public void Restore() { if (_saved.Count > 0) _matrix = _saved.Pop(); }
    /// <summary>
    /// The new step is multiplied on the left, so the latest call acts on points first: after
    /// Translate(10, 0) and Scale(2), x = 3 lands at 3 * 2 + 10 = 16.
    /// </summary>
    public void Translate(float x, float y) => _matrix = Matrix3x2.CreateTranslation(x, y) * _matrix;
    public void Rotate(float degrees) => _matrix = Matrix3x2.CreateRotation(degrees * Angles.Deg2Rad) * _matrix;
    public void Scale(float sx, float sy) => _matrix = Matrix3x2.CreateScale(sx, sy) * _matrix;
    public void Scale(float s) => Scale(s, s);

    /// <summary>Sets every pixel to <paramref name="color"/> (no blending).</summary>
    public void Clear(Color color)
    {
        var c = Premultiplied(color);
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = c.X; _pixels[i + 1] = c.Y; _pixels[i + 2] = c.Z; _pixels[i + 3] = c.W;
        }
    }

    public void FillPath(CanvasPath path, Paint paint)
    {
        var m = Matrix;
        // All contours are gathered before the single Composite, so they form one shape and a
        // translucent paint is not blended twice where they overlap. The modulo joins last point
        // to first, which closes open contours too.
        foreach (var contour in path.Flatten(UserTolerance(m)))
            for (var i = 0; i < contour.Count; i++)
                _rasterizer.AddLine(Vector2.Transform(contour[i], m), Vector2.Transform(contour[(i + 1) % contour.Count], m));
        Composite(paint, m);
    }

    /// <summary>Strokes every contour of the path with a line <paramref name="width"/> wide (in user units).</summary>
    public void StrokePath(CanvasPath path, Paint paint, float width, StrokeJoin join = StrokeJoin.Round)
    {
        var m = Matrix;
        var tolerance = UserTolerance(m);
        // Both lists still hold the previous stroke's outlines.
        _outlinePoints.Clear(); _outlineEnds.Clear();
        // Outlines are built in user space and transformed afterwards, so the transform scales the
        // line width as well, unevenly if its x and y scales differ.
        foreach (var contour in path.Flatten(tolerance))
            PathStroker.Stroke(contour, width, join, tolerance, _outlinePoints, _outlineEnds);
        var start = 0;
        // Each end is exclusive: with ends 4 and 12, the first outline is points 0 to 3, closed by
        // the edge 3 to 0, and the second is 4 to 11, closed by 11 to 4.
        foreach (var end in _outlineEnds)
        {
            for (var i = start; i < end; i++)
                _rasterizer.AddLine(Vector2.Transform(_outlinePoints[i], m), Vector2.Transform(_outlinePoints[i + 1 < end ? i + 1 : start], m));
            start = end;
        }
        Composite(paint, m);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        var m = Matrix;
        for (var i = 0; i < points.Length; i++)
            _rasterizer.AddLine(Vector2.Transform(points[i], m), Vector2.Transform(points[(i + 1) % points.Length], m));
        Composite(paint, m);
    }

    public void FillRect(float x, float y, float w, float h, Paint paint) =>
        FillPolygon([new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h)], paint);

    public void FillCircle(Vector2 center, float radius, Paint paint) => FillEllipse(center, radius, radius, paint);

    public void FillEllipse(Vector2 center, float radiusX, float radiusY, Paint paint)
    {
        var m = Matrix;
        // The larger radius decides the segment count, so a flat ellipse is still fine enough
        // along its long axis.
        var n = Math.Max(8, CanvasPath.ArcSegments(Math.Max(MathF.Abs(radiusX), MathF.Abs(radiusY)), MathF.Tau, UserTolerance(m)));
        var k = CanvasPath.AreaPreservingScale(n);
        var previous = Vector2.Transform(center + new Vector2(radiusX * k, 0), m);
        // Runs to n inclusive: the last step is a full turn and closes the outline at the starting
        // point.
        for (var i = 1; i <= n; i++)
        {
            var angle = MathF.Tau * i / n;
            var p = Vector2.Transform(center + k * new Vector2(radiusX * MathF.Cos(angle), radiusY * MathF.Sin(angle)), m);
            _rasterizer.AddLine(previous, p);
            previous = p;
        }
        Composite(paint, m);
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Paint paint)
    {
        // At most half the shorter side, so opposite corners cannot overlap: a 100 by 20 rectangle
        // with radius 30 gets 10 and ends in half circles.
        var r = Math.Clamp(radius, 0, Math.Min(MathF.Abs(w), MathF.Abs(h)) / 2);
        if (r <= 0) { FillRect(x, y, w, h, paint); return; }
        var path = new CanvasPath()
            .MoveTo(x + r, y).LineTo(x + w - r, y)
            .ArcTo(new Vector2(x + w - r, y + r), r, -90, 0).LineTo(x + w, y + h - r)
            .ArcTo(new Vector2(x + w - r, y + h - r), r, 0, 90).LineTo(x + r, y + h)
            .ArcTo(new Vector2(x + r, y + h - r), r, 90, 180).LineTo(x, y + r)
            .ArcTo(new Vector2(x + r, y + r), r, 180, 270).Close();
        FillPath(path, paint);
    }

    /// <summary>
    /// When both points coincide, a round join leaves a dot as wide as the line and a miter join
    /// draws nothing.
    /// </summary>
    public void StrokeLine(Vector2 from, Vector2 to, float width, Paint paint, StrokeJoin join = StrokeJoin.Round) =>
        StrokePath(new CanvasPath().MoveTo(from).LineTo(to), paint, width, join);

    /// <summary>The pixels as RGBA bytes (straight alpha), rows top to bottom.</summary>
    public byte[] ToPixels()
    {
        var bytes = new byte[_pixels.Length];
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            var a = _pixels[i + 3];
            // The new array is already zero, and skipping here avoids dividing by a zero alpha.
            if (a <= 0) continue;
            // Removes the premultiplication and scales to bytes in one factor: 0.25 stored with
            // alpha 0.5 gives 0.25 * 510 = 127.5, rounded to 128.
            var k = 255f / a;
            bytes[i] = ToByte(_pixels[i] * k);
            bytes[i + 1] = ToByte(_pixels[i + 1] * k);
            bytes[i + 2] = ToByte(_pixels[i + 2] * k);
            bytes[i + 3] = ToByte(a * 255f);
        }
        return bytes;
    }

    /// <summary>The colour at a pixel (x from the left, y from the top), straight alpha.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = _pixels[i + 3];
        return a <= 0 ? Color.Clear : new Color(_pixels[i] / a, _pixels[i + 1] / a, _pixels[i + 2] / a, a);
    }

    public Sprite ToSprite(string name, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        Sprite.FromPixels(name, Width, Height, ToPixels(), pixelsPerUnit, pivot);

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);

    float UserTolerance(Matrix3x2 m)
    {
        // The root of the determinant is the geometric mean of the two scales: Scale(2, 8) gives 4
        // and a tolerance of 0.05. The absolute value is needed because the YUp flip makes the
        // determinant negative.
        var scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        return scale > 0 ? FlattenTolerancePixels / scale : FlattenTolerancePixels;
    }

    static Vector4 Premultiplied(Color c)
    {
        var a = Math.Clamp(c.a, 0, 1);
        return new Vector4(c.r * a, c.g * a, c.b * a, a);
    }

    /// <summary>Blends the shape gathered in the rasterizer with <paramref name="paint"/> and clears it.</summary>
    void Composite(Paint paint, Matrix3x2 userToPixel)
    {
        var r = _rasterizer;
        if (r.IsEmpty) { r.ResetBox(); return; }
        var sampler = new PaintSampler(paint, userToPixel, _gradient);
        for (var y = r.MinY; y < r.MaxY; y++)
        {
            r.TakeRow(y, _coverage, out var from, out var to);
            var rowStart = y * Width * 4;
            for (var x = from; x < to; x++)
            {
                var cov = _coverage[x];
                if (cov <= 0) continue;
                // Paint is sampled at the pixel's centre, hence the halves.
                var src = sampler.At(x + 0.5f, y + 0.5f);
                var i = rowStart + x * 4;
                // Full coverage with opaque paint replaces the pixel, which equals the blend below
                // with keep at 0.
                if (cov >= 1 && src.W >= 1)
                {
                    _pixels[i] = src.X; _pixels[i + 1] = src.Y; _pixels[i + 2] = src.Z; _pixels[i + 3] = 1;
                    continue;
                }
                // Coverage scales all four channels because the colour is premultiplied. Opaque
                // red at coverage 0.25 over opaque white becomes (0.25, 0, 0, 0.25), keep is 0.75,
                // and the result is (1, 0.75, 0.75, 1).
                src *= cov;
                var keep = 1 - src.W;
                _pixels[i] = src.X + _pixels[i] * keep;
                _pixels[i + 1] = src.Y + _pixels[i + 1] * keep;
                _pixels[i + 2] = src.Z + _pixels[i + 2] * keep;
                _pixels[i + 3] = src.W + _pixels[i + 3] * keep;
            }
        }
        r.ResetBox();
    }

    /// <summary>A paint's premultiplied colour per pixel; gradients read a 256-entry table.</summary>
    readonly struct PaintSampler
    {
        readonly PaintKind _kind;
        readonly Vector4 _solid;
        readonly Vector4[] _table;
        readonly Matrix3x2 _pixelToUser;
        // Linear: t = a·x + b·y + c over pixel coordinates.
        readonly float _ta, _tb, _tc;
        readonly Vector2 _center;
        readonly float _inverseRadius;

        public PaintSampler(Paint paint, Matrix3x2 userToPixel, Vector4[] table)
        {
            _kind = paint.Kind; _table = table;
            _solid = Premultiplied(paint.Color);
            _ta = _tb = _tc = 0; _center = paint.From; _inverseRadius = 0;
            var pixelToUser = Matrix3x2.Invert(userToPixel, out var inverse) ? inverse : Matrix3x2.Identity;
            _pixelToUser = pixelToUser;
            // Leaves the table with an earlier gradient's colours, which At does not read for a
            // solid paint.
            if (_kind == PaintKind.Solid) return;
            for (var i = 0; i < table.Length; i++) table[i] = Premultiplied(paint.Evaluate(i / (float)(table.Length - 1)));
            if (_kind == PaintKind.Linear)
            {
                var axis = paint.To - paint.From;
                var lengthSquared = axis.LengthSquared();
                // A gradient without length has no direction to project on, so its end colour
                // fills the shape.
                if (lengthSquared <= 0) { _kind = PaintKind.Solid; _solid = table[^1]; return; }
                var from = paint.From;
                // The projection is affine in pixel coordinates, so its values at three points
                // give the coefficients. For a gradient from x = 0 to 100 under Scale(2), _ta is
                // 0.005 and pixel x = 100 gets t = 0.5. It uses the local pixelToUser since a
                // local function in a struct cannot capture the instance's fields.
                float T(Vector2 pixel) => Vector2.Dot(Vector2.Transform(pixel, pixelToUser) - from, axis) / lengthSquared;
                var origin = T(Vector2.Zero);
                _ta = T(Vector2.UnitX) - origin;
                _tb = T(Vector2.UnitY) - origin;
                _tc = origin;
            }
            else _inverseRadius = 1f / paint.Radius;
        }

        public Vector4 At(float x, float y)
        {
            switch (_kind)
            {
                case PaintKind.Solid: return _solid;
                case PaintKind.Linear: return Lookup(_ta * x + _tb * y + _tc);
                default:
                    // Distance is not affine, so each pixel goes back to user space; an uneven
                    // scale thus turns the circles into ellipses.
                    var user = Vector2.Transform(new Vector2(x, y), _pixelToUser);
                    return Lookup((user - _center).Length() * _inverseRadius);
            }
        }

        /// <summary>
        /// Takes the nearest entry, and clamping extends the end colours beyond the gradient: t =
        /// -0.3 reads entry 0, 0.5 reads 128 and 1 reads 255.
        /// </summary>
        Vector4 Lookup(float t) => _table[(int)(Math.Clamp(t, 0f, 1f) * (_table.Length - 1) + 0.5f)];
    }
}
