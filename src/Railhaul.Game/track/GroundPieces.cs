// Ground as a track is laid: pieces of edge collider joined end to end, each knowing its
// neighbours' ends so wheels roll over the seams, with soil below and a grass band along the top
// drawn above every piece's soil so no fill cuts into the grass at a join.
using Railhaul.Engine;
using Railhaul.Game.Art;

namespace Railhaul.Game.Track;

public static class GroundPieces
{
    /// <param name="heightAt">The ground's height at a world x.</param>
    /// <param name="steps">Points per piece, <paramref name="step"/> apart.</param>
    /// <param name="soilDepth">How far below a piece's start the soil is drawn.</param>
    public static void Build(Func<float, float> heightAt, float start, int pieces, int steps, float step, float friction, float soilDepth)
    {
        var material = new PhysicsMaterial2D(friction) { Name = "ground" };
        var soil = GroundArt.Soil();
        var grass = GroundArt.GrassEdge();
        var groundLayer = LayerMask.NameToLayer("ground");
        var pieceLength = steps * step;
        Vector2 At(float x) => new(x, heightAt(x));

        for (var i = 0; i < pieces; i++)
        {
            var x0 = start + i * pieceLength;
            var piece = new GameObject($"Ground {i}") { Layer = groundLayer };
            piece.Transform.Position = new Vector3(x0, 0, 0);
            var points = new Vector2[steps + 1];
            for (var s = 0; s <= steps; s++) points[s] = new Vector2(s * step, heightAt(x0 + s * step));

            var edge = piece.AddComponent<EdgeCollider2D>();
            edge.SharedMaterial = material;
            edge.Points = points;
            if (i > 0) edge.PreviousNeighbour = At(x0 - step);
            if (i < pieces - 1) edge.NextNeighbour = At(x0 + pieceLength + step);

            var fill = piece.AddComponent<ShapeRenderer>();
            fill.Points = points;
            fill.Bottom = heightAt(x0) - soilDepth;
            fill.FillSprite = soil;

            var turf = new GameObject($"Grass {i}");
            turf.Transform.SetParent(piece.Transform, false);
            var band = turf.AddComponent<ShapeRenderer>();
            band.SortingOrder = 1;
            band.Points = points;
            band.FillColor = Color.Clear;
            band.PreviousNeighbour = edge.PreviousNeighbour;
            band.NextNeighbour = edge.NextNeighbour;
            band.EdgeSprite = grass;
            band.EdgeThickness = 0.75f;
        }
    }
}
