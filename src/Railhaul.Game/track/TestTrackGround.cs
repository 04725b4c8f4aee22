// Lays the test track: its ground along the profile in joined pieces, reaching on past both ends of
// the line so the view never meets the edge of the world, the rail from end to end, and a buffer
// stop at each end that the train runs up against instead of off the line.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Templates;

namespace Railhaul.Game.Track;

public static class TestTrackGround
{
    const float SoilDepth = 30f;
    // The rail runs on a little past each buffer stop, as a line does.
    const float RailPastStops = 2f;

    public static void Build(TestTrackProfile profile, TestTrackTuning tuning)
    {
        var step = Math.Max(0.1f, tuning.sampleStep);
        var steps = Math.Max(1, (int)MathF.Round(Math.Max(step, tuning.pieceLength) / step));
        var from = profile.Start - tuning.groundPastEnds;
        var pieces = (int)MathF.Ceiling((profile.End + tuning.groundPastEnds - from) / (steps * step));
        GroundPieces.Build(profile.HeightAt, from, pieces, steps, step, tuning.groundFriction, SoilDepth);
        LayRail(profile, step);
        foreach (var (x, facesRight) in new[] { (profile.Start, true), (profile.End, false) })
            EngineObject.Instantiate(TrackPropTemplates.BufferStop(facesRight), new Vector3(x, profile.HeightAt(x), 0), Quaternion.Identity);
    }

    static void LayRail(TestTrackProfile profile, float step)
    {
        var from = profile.Start - RailPastStops;
        var count = (int)MathF.Ceiling((profile.End + RailPastStops - from) / step) + 1;
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var x = Math.Min(from + i * step, profile.End + RailPastStops);
            points[i] = new Vector2(x, profile.HeightAt(x));
        }
        var rail = TrackPieceParts.LayBand(new GameObject("Rail"), points, TrackArt.RailBand(Landscape.Forest));
        // Over the ground pieces' grass band.
        rail.SortingOrder = TrackOrders.Rail + 1;
        var end = TrackArt.RailBandEnd(Landscape.Forest);
        var size = new Vector2(TrackPieceParts.BandThickness * end.Width / end.Height, TrackPieceParts.BandThickness);
        foreach (var (at, left) in new[] { (points[0], true), (points[^1], false) })
        {
            var piece = new GameObject(left ? "Rail start" : "Rail end").AddComponent<SpriteRenderer>();
            piece.Sprite = end;
            piece.Size = size;
            piece.FlipX = left;
            piece.SortingOrder = rail.SortingOrder;
            piece.Transform.Position = new Vector3(at.X, at.Y + rail.Transform.LocalPosition.Y, 0);
        }
    }
}
