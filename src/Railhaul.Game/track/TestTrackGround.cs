// Lays the test track's ground: pieces of edge collider joined end to end, each knowing its
// neighbours' ends so wheels roll over the seams, with soil and a grass band drawn along them.
using Railhaul.Engine;
using Railhaul.Game.Art;

namespace Railhaul.Game;

public static class TestTrackGround
{
    const float SoilDepth = 30f;

    public static void Build(TestTrackProfile profile, TestTrackTuning tuning)
    {
        var material = new PhysicsMaterial2D(tuning.groundFriction) { name = "ground" };
        var soil = GroundArt.Soil();
        var grass = GroundArt.GrassEdge();
        var groundLayer = LayerMask.NameToLayer("ground");
        var step = Math.Max(0.1f, tuning.sampleStep);
        var pieceLength = Math.Max(step, tuning.pieceLength);
        var steps = Math.Max(1, (int)MathF.Round(pieceLength / step));
        pieceLength = steps * step;
        var pieces = (int)MathF.Ceiling((profile.end - profile.start) / pieceLength);
        Vector2 At(float x) => new(x, profile.HeightAt(x));

        for (var i = 0; i < pieces; i++)
        {
            var x0 = profile.start + i * pieceLength;
            var piece = new GameObject($"Ground {i}") { layer = groundLayer };
            piece.transform.position = new Vector3(x0, 0, 0);
            var points = new Vector2[steps + 1];
            for (var s = 0; s <= steps; s++) points[s] = new Vector2(s * step, profile.HeightAt(x0 + s * step));

            var edge = piece.AddComponent<EdgeCollider2D>();
            edge.sharedMaterial = material;
            edge.points = points;
            if (i > 0) edge.previousNeighbour = At(x0 - step);
            if (i < pieces - 1) edge.nextNeighbour = At(x0 + pieceLength + step);

            var fill = piece.AddComponent<ShapeRenderer>();
            fill.points = points;
            fill.bottom = profile.HeightAt(x0) - SoilDepth;
            fill.fillSprite = soil;

            // Grass drawn above every piece's soil so no fill cuts into it at a join.
            var turf = new GameObject($"Grass {i}");
            turf.transform.SetParent(piece.transform, false);
            var band = turf.AddComponent<ShapeRenderer>();
            band.sortingOrder = 1;
            band.points = points;
            band.fillColor = Color.Clear;
            band.previousNeighbour = edge.previousNeighbour;
            band.nextNeighbour = edge.nextNeighbour;
            band.edgeSprite = grass;
            band.edgeThickness = 0.75f;
        }
    }
}
