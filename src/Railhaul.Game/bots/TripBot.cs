// The trip bot: one whole journey as a player makes it, through the real screens — the menu, the
// map, a commerce job taken on the mission board (the shortest it offers), the loading yard and the
// track with the trip's drive bot, the results — and back to the menu. It prints the job, what it
// paid, the driving quality and the silver before and after, so a second run in the same data
// folder shows the progress the first one left; or the scene and step where it got stuck.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;
using Railhaul.Game.Scenes;
using Railhaul.Game.Station;

namespace Railhaul.Game.Bots;

public static class TripBot
{
    public const string Name = "trip";

    /// <summary>What one journey came to.</summary>
    /// <param name="Job">The job's start and finish station ids.</param>
    public sealed record Journey(string Job, float RewardSilver, float Quality, string Drive);

    public static void Run(GameHost host)
    {
        var walk = new ScreenWalk(new TestDriver(host));
        string verdict;
        try
        {
            walk.ReachMenu();
            var before = Silver();
            var journey = Play(walk);
            verdict = $"bot trip: ok job={journey.Job} reward_silver={Whole(journey.RewardSilver)} quality={Whole(journey.Quality)}% "
                + $"silver_before={Whole(before)} silver_after={Whole(Silver())}";
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            verdict = $"bot trip: failed {walk.Where}: {e.Message}";
        }
        Console.WriteLine(verdict);
        Application.Quit(verdict.StartsWith("bot trip: ok", StringComparison.Ordinal) ? 0 : 1);
    }

    /// <summary>
    /// From the menu through one delivered job back to the menu; throws where it gets stuck.
    /// <paramref name="setOff"/> is given the driver as the train sets off on each stretch of track.
    /// </summary>
    public static Journey Play(ScreenWalk walk, Action<TestDriver>? setOff = null)
    {
        walk.Begin("go to the map");
        walk.Press("ToMap");
        walk.Begin("wait for the mission board");
        walk.ReachScene(SceneNames.SceneMap);
        walk.WaitFor(() => Board is { Generator: not null });
        walk.Begin("open the commerce jobs");
        walk.Press("CommerceTab");
        walk.Driver.Frames(2);

        walk.Begin("choose the shortest job");
        var board = Board ?? throw new InvalidOperationException("the map has no mission board");
        var (index, job) = Shortest(board) ?? throw new InvalidOperationException($"no job to take among the {board.Missions.Count} on the board");
        walk.Press($"Job rows/Job {index}");
        if (board.Selected != job) throw new InvalidOperationException($"the click on job {index} did not choose it");
        var name = $"{board.Stations!.FindStation(job.start)!.Id}-{board.Stations.FindStation(job.finish)!.Id}";
        walk.Begin($"take the job {name}");
        walk.Press("TakeJob");

        walk.Begin($"drive the job {name}");
        walk.WaitFor(() => SceneSwitcher.GetSceneName() is SceneNames.CargoManipulator or SceneNames.SceneGameplay);
        var drive = TripDriveBot.Drive(walk.Driver, TripTuning.Load(), setOff);
        Debug.Log($"Trip bot: {drive}");
        if (!drive.StartsWith("bot drive: ok", StringComparison.Ordinal)) throw new InvalidOperationException(drive);

        walk.Begin("read the results");
        walk.WaitFor(() => Results is { IsOpen: true });
        var results = Results!;
        var outcome = results.Outcome ?? throw new InvalidOperationException("the results paid no job");
        walk.Begin("back to the garage");
        walk.Press("ResultsToGarage");
        walk.ReachScene(SceneNames.StationMenu);
        return new Journey(name, outcome.SilverPaid, results.Quality, drive);
    }

    static MissionBoard? Board => EngineObject.FindObjectOfType<MissionBoard>();
    static JobResults? Results => EngineObject.FindObjectOfType<JobResults>();

    public static float Silver() => DataManager.Instance?.Player.CurrentSilver ?? float.NaN;

    static string Whole(float value) => GameMath.Text(GameMath.Rounded(value));

    /// <summary>
    /// The open job with the shortest track to drive: the approach to its start, at the factor of
    /// legs driven without its cargo, and the job itself. Null when the board offers none open.
    /// </summary>
    static (int index, MissionRecord job)? Shortest(MissionBoard board)
    {
        if (board.Stations is not { CurrentStation: { } current, PathFinder: { } finder } stations) return null;
        (int, MissionRecord)? best = null;
        var shortest = float.MaxValue;
        for (var i = 0; i < board.Missions.Count; i++)
        {
            var job = board.Missions[i];
            // An urgent job still locked asks for a sponsor card first.
            if (job.isFire && job.isLock || stations.FindStation(job.start) is not { } start || stations.FindStation(job.finish) is not { } finish) continue;
            var approach = start == current ? 0 : Length(finder.FindPath(current, start)) * stations.Tuning.multiple_distance_stantion_without_cargo;
            var length = approach + Length(finder.FindPath(start, finish));
            if (float.IsNaN(length) || length >= shortest) continue;
            shortest = length;
            best = (i, job);
        }
        return best;
    }

    /// <summary>The route's length on the map; not a number when there is no route.</summary>
    static float Length(List<MapStation> path)
    {
        if (path.Count < 2) return float.NaN;
        var length = 0f;
        for (var i = 1; i < path.Count; i++) length += Vector3.Distance(path[i].Position, path[i - 1].Position);
        return length;
    }
}
