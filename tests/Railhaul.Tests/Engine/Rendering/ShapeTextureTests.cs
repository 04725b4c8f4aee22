// Ground shapes laid end to end with world textures: at the join both shapes give the same
// texture coordinates (fill by world position, band by world x), and a shape that moves takes
// its new place's coordinates.
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Rendering;

public sealed class ShapeTextureTests
{
    // Fill tiles 2×2 units; the band sprite is twice as long as tall, so at 0.5 thick it repeats every unit.
    static readonly Sprite Soil = Sprite.FromPixels("soil", 2, 2, new byte[16], pixelsPerUnit: 1);
    static readonly Sprite Band = Sprite.FromPixels("band", 4, 2, new byte[32], pixelsPerUnit: 1);

    static ShapeRenderer Piece(Vector2 at, Vector2[] points, bool world)
    {
        var go = new GameObject("piece");
        go.Transform.Position = new Vector3(at, 0);
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Points = points;
        shape.Bottom = -3;
        shape.FillSprite = Soil;
        shape.EdgeSprite = Band;
        shape.EdgeThickness = 0.5f;
        shape.WorldTexture = world;
        return shape;
    }

    static bool Has(Vector2[] uvs, Vector2 expected) => uvs.Any(uv => Vector2.Distance(uv, expected) < 1e-4f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PiecesJoinedAtOddPlacesShareTheirTextureAtTheJoinOnlyInWorldSpace(bool world)
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 4;
        // A climb then a descent, meeting at (3.3, 1.25): neither origin sits on a whole tile.
        Piece(new Vector2(0.3f, 0.25f), [new(0, 0), new(3, 1)], world);
        Piece(new Vector2(3.3f, 1.25f), [new(0, 0), new(2, -0.5f)], world);
        host.Frames(1);

        Assert.Equal(4, backend.Triangles.Count);
        var (leftFill, leftBand, rightFill, rightBand) = (backend.Triangles[0].Uv, backend.Triangles[1].Uv, backend.Triangles[2].Uv, backend.Triangles[3].Uv);
        var joinFill = new Vector2(3.3f / 2, -1.25f / 2);
        Assert.Equal(world, Has(leftFill, joinFill) && Has(rightFill, joinFill));
        // The band's u at the join: the left band's last vertices and the right band's first ones.
        var leftEndU = leftBand[1].X;
        var rightStartU = rightBand[0].X;
        Assert.Equal(world, MathF.Abs(leftEndU - rightStartU) < 1e-4f);
        if (world) Assert.Equal(3.3f, rightStartU, 4);
    }

    [Fact]
    public void AMovedShapeTakesTheTextureOfItsNewPlace()
    {
        using var host = RecordingRenderBackend.Host(out var backend);
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 4;
        var shape = Piece(new Vector2(0.5f, 0), [new(0, 0), new(2, 0)], world: true);
        host.Frames(1);
        Assert.True(Has(backend.Triangles[0].Uv, new Vector2(0.25f, 0)));

        shape.Transform.Position = new Vector3(1.1f, 0.4f, 0);
        host.Frames(1);
        Assert.True(Has(backend.Triangles[0].Uv, new Vector2(0.55f, -0.2f)), string.Join(" ", backend.Triangles[0].Uv));
        Assert.Equal(1.1f, backend.Triangles[1].Uv[0].X, 4);
    }
}
