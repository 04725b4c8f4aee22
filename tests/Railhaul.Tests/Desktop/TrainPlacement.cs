// Puts a trip's train down elsewhere on its track, for pictures of a place far along the route.
using Railhaul.Engine;
using Railhaul.Game.Track;
using Railhaul.Game.Train;

namespace Railhaul.Tests.Desktop;

static class TrainPlacement
{
    /// <summary>Puts every body of the train down at <paramref name="x"/>, as high above the rail there as it stands now, at rest.</summary>
    public static void MoveTo(TrainController train, TrackGenerator generator, float x)
    {
        var from = train.Train_rb!.Position;
        var shift = new Vector2(x - from.X, RailY(generator, x) - RailY(generator, from.X));
        foreach (var body in train.GetComponentsInChildren<Rigidbody2D>())
        {
            body.Position += shift;
            body.Velocity = Vector2.Zero;
        }
    }

    static float RailY(TrackGenerator generator, float x)
    {
        var block = generator.FindBlockPosition(x + generator.DeltaStartPos)!;
        return block.Transform.Position.Y + block.InputPoint.Y;
    }
}
