// The code a trip's first track build runs, compiled on background threads while the loading screen
// into the trip waits: the build itself then costs about what it costs warm.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public static class TrackBuildWarmUp
{
    public static Task Start() =>
        Task.WhenAll(CodeWarmUp.Start(typeof(TrackGenerator).Assembly, typeof(TrackGenerator).Namespace!), CodeWarmUp.StartEngine());
}
