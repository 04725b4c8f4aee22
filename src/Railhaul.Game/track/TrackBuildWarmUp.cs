// The code a trip's first track build runs, compiled on background threads while the loading screen
// into the trip waits: the build itself then costs about what it costs warm. Once a process: later
// trips find it compiled.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public static class TrackBuildWarmUp
{
    static Task? _compiled;

    public static Task Start() =>
        _compiled ??= Task.WhenAll(CodeWarmUp.Start(typeof(TrackGenerator).Assembly, typeof(TrackGenerator).Namespace!), CodeWarmUp.StartEngine());
}
