// Lays the test track's ground along its profile, in joined pieces.
namespace Railhaul.Game.Track;

public static class TestTrackGround
{
    const float SoilDepth = 30f;

    public static void Build(TestTrackProfile profile, TestTrackTuning tuning)
    {
        var step = Math.Max(0.1f, tuning.sampleStep);
        var steps = Math.Max(1, (int)MathF.Round(Math.Max(step, tuning.pieceLength) / step));
        var pieces = (int)MathF.Ceiling((profile.End - profile.Start) / (steps * step));
        GroundPieces.Build(profile.HeightAt, profile.Start, pieces, steps, step, tuning.groundFriction, SoilDepth);
    }
}
