/*
 * Checks the triangles that ShapeRenderer, LineRenderer and MeshRenderer2D hand to the render
 * backend. Each test calls Host for an engine with a camera and a recording backend, builds its
 * objects, runs a frame and reads backend.Triangles, which holds the latest frame's batches in
 * draw order. Positions arrive in screen pixels with y pointing down, world (0, 0) being (400,
 * 300), so Area divides by the squared scale to compare in world units.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Rendering;

public class MeshRendererTests
{
    // Camera at the origin, 100 px per unit on 800×600.
    static HeadlessHost Host(out RecordingRenderBackend backend)
    {
        var host = RecordingRenderBackend.Host(out backend);
        // OrthographicSize is half the height of the view, so 600 px over 2 × 3 units gives the
        // 100 px per unit that Area assumes by default.
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 3;
        return host;
    }

    /// <summary>
    /// Adds half the absolute cross product of each three vertices, so winding does not matter, but
    /// triangles that overlap are counted twice.
    /// </summary>
    static float Area(Vector2[] triangles, float pixelsPerUnit = 100)
    {
        var area = 0f;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            Vector2 a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area / (pixelsPerUnit * pixelsPerUnit);
    }

    [Fact]
    public void GroundFillsDownToTheBottomAndCarriesAnEdgeBandAlongTheTop()
    {
        using var host = Host(out var backend);
        var ground = new GameObject("hill").AddComponent<ShapeRenderer>();
        ground.Points = [new(-2, 0), new(0, 1), new(2, 0)];
        ground.Bottom = -1;
        ground.FillColor = Color.Green;
        ground.EdgeThickness = 0.2f;
        ground.EdgeColor = Color.Yellow;
        host.Frames(1);

        Assert.Equal(2, backend.Triangles.Count);
        var fill = backend.Triangles[0];
        Assert.Equal(6, Area(fill.Positions), 3); // two trapezoids of 3
        Assert.All(fill.Colors, c => Assert.Equal(Color.Green, c));
        var edge = backend.Triangles[1];
        // Each slope is √(2² + 1²) = √5 long, so the band covers about 0.89 square units; the
        // tolerance leaves room for the bend at the summit.
        Assert.Equal(0.2f * 2 * MathF.Sqrt(5), Area(edge.Positions), 0.02f);
        Assert.Equal(-1f, ground.Bounds.Y, 0.001f);
        Assert.Equal(1.1f, ground.Bounds.YMax, 0.02f); // the band reaches half its thickness above the summit

        ground.Smooth = true;
        ground.Rebuild();
        host.Frames(1);
        var smooth = backend.Triangles[0].Positions;
        // Two straight trapezoids need only four triangles, 12 vertices; more than 24 shows that
        // the curve was subdivided.
        Assert.True(smooth.Length > 24);
        // Still passes through the summit: the screen point of (0, 1) is (400, 200).
        Assert.Contains(smooth, p => Vector2.Distance(p, new Vector2(400, 200)) < 0.01f);
    }

    [Fact]
    public void JoinedPiecesWithNeighboursShareTheirBandEnds()
    {
        using var host = Host(out var backend);
        ShapeRenderer Piece(float x0, Vector2[] points, Vector2? before, Vector2? after)
        {
            var go = new GameObject("piece");
            go.Transform.Position = new Vector3(x0, 0, 0);
            var shape = go.AddComponent<ShapeRenderer>();
            shape.Points = points;
            shape.EdgeThickness = 0.4f;
            shape.PreviousNeighbour = before;
            shape.NextNeighbour = after;
            return shape;
        }
        // A bend at the join, x = 0: down from the left, up to the right.
        Piece(-2, [new(0, 1), new(2, 0)], null, new Vector2(2, 1));
        // Neighbour points are not in the piece's own space: the left piece got (2, 1), the right
        // piece's far end in the world, which would be (4, 1) from its own origin.
        Piece(0, [new(0, 0), new(2, 1)], new Vector2(-2, 1), null);
        host.Frames(1);

        // Each piece draws its fill and then its band, so the bands are batches 1 and 3.
        var left = backend.Triangles[1].Positions;
        var right = backend.Triangles[3].Positions;
        Assert.Equal(6, left.Length);
        Assert.Equal(6, right.Length);
        // The left band's far end and the right band's near end are the same two corners.
        var leftEnd = new[] { left[1], left[2] };
        // One segment is one quad of six vertices: 0 and 5 lie at its start, 1 and 2 at its end.
        // Listed this way, corners on the same side of the band are compared.
        var rightStart = new[] { right[0], right[5] };
        for (var i = 0; i < 2; i++) Assert.True(Vector2.Distance(leftEnd[i], rightStart[i]) < 0.01f, $"corner {i}: {leftEnd[i]} vs {rightStart[i]}");
    }

    [Fact]
    public void LineBandHasItsWidthAndGradientAndWorldSpaceIgnoresTheTransform()
    {
        using var host = Host(out var backend);
        var go = new GameObject("rope");
        go.Transform.Position = new Vector3(1, 0, 0);
        var line = go.AddComponent<LineRenderer>();
        line.Points = [new(0, 0), new(2, 0)];
        line.Width = 0.5f;
        line.ColorGradient = [new GradientStop(0, Color.Red), new GradientStop(1, Color.Blue)];
        Assert.Equal(new RectF(1, -0.25f, 2, 0.5f), line.Bounds);
        host.Frames(1);

        var band = Assert.Single(backend.Triangles);
        Assert.Equal(1f, Area(band.Positions), 3);
        // Colors runs parallel to Positions, so finding the index of the extreme vertex gives its
        // colour without relying on vertex order.
        var leftmost = band.Positions.Select((p, i) => (p, i)).MinBy(v => v.p.X).i;
        Assert.Equal(Color.Red, band.Colors[leftmost]);
        Assert.Equal(Color.Blue, band.Colors[band.Positions.Select((p, i) => (p, i)).MaxBy(v => v.p.X).i]);

        // The points now count as world positions, so the object's offset of 1 drops out of the
        // bounds, with no frame needed in between.
        line.UseWorldSpace = true;
        Assert.Equal(new RectF(0, -0.25f, 2, 0.5f), line.Bounds);
    }

    [Fact]
    public void GenericMeshIsTransformedAndTinted()
    {
        using var host = Host(out var backend);
        var go = new GameObject("mesh");
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        var mesh = go.AddComponent<MeshRenderer2D>();
        mesh.SetMesh([new(0, 0), new(1, 0), new(0, 1)], colors: [Color.White, Color.Red, Color.White]);
        mesh.Color = new Color(1, 1, 1, 0.5f);
        host.Frames(1);
        var tri = Assert.Single(backend.Triangles);
        // Local (1, 0) doubles to 2 units, 200 px right of the centre; (0, 1) goes 200 px up, to y
        // = 100.
        Assert.Equal(new Vector2(600, 300), tri.Positions[1]);
        Assert.Equal(new Vector2(400, 100), tri.Positions[2]);
        Assert.Equal(new Color(1, 0, 0, 0.5f), tri.Colors[1]);
        Assert.Empty(tri.Uv);
    }
}
