// The test track's shape: each section has its grade, the joins are eased, and the ground laid
// over it follows the profile with no gap at the seams.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Scenes;
using Railhaul.Game.Track;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public sealed class TestTrackProfileTests
{
    static readonly TestTrackTuning Tuning = new()
    {
        flatLength = 100,
        climbLength = 80,
        climbGrade = 0.1f,
        crestLength = 20,
        descentLength = 60,
        descentGrade = 0.05f,
        finishLength = 100,
        blendLength = 20,
        runOut = 30,
    };

    [Fact]
    public void SectionsHaveTheirGradesAndTheJoinsAreEased()
    {
        var profile = new TestTrackProfile(Tuning);
        Assert.Equal(0f, profile.GradeAt(50), 3);
        Assert.Equal(0.1f, profile.GradeAt((profile.ClimbStart + profile.ClimbEnd) / 2), 3);
        Assert.Equal(0f, profile.GradeAt((profile.ClimbEnd + profile.DescentStart) / 2), 3);
        Assert.Equal(-0.05f, profile.GradeAt((profile.DescentStart + profile.DescentEnd) / 2), 3);
        Assert.Equal(0f, profile.GradeAt(profile.End - 10), 3);
        // Climbed 8, came down 3.
        Assert.Equal(5f, profile.HeightAt(profile.End), 1);

        // No sharp corner: the grade never jumps by more than a small part of a section's change per unit.
        var steepestChange = 0f;
        for (var x = profile.Start + 1; x < profile.End - 1; x += 1)
            steepestChange = Math.Max(steepestChange, Math.Abs(profile.GradeAt(x + 1) - profile.GradeAt(x)));
        Assert.InRange(steepestChange, 0.001f, 0.1f / 8);
    }

    [Fact]
    public void TheSceneLaysGroundThatARollingWheelFollowsOverTheSeams()
    {
        using var log = LogBook.Capture();
        using var host = new HeadlessHost();
        GameBoot.RegisterScenes(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadScene(TestTrackScene.Name);
        host.Frames(1);
        var profile = new TestTrackProfile(TestTrackTuning.Load());

        var wheel = new GameObject("probe wheel");
        const float radius = 0.4f;
        // On the flat finish, clear of the train at the start.
        var from = profile.DescentEnd + 20;
        wheel.Transform.Position = new Vector3(from, profile.HeightAt(from) + radius + 0.05f, 0);
        var body = wheel.AddComponent<Rigidbody2D>();
        body.Mass = 1;
        wheel.AddComponent<CircleCollider2D>().Radius = radius;
        body.Velocity = new Vector2(12, 0);

        var worstGap = 0f;
        host.RunUntil(() =>
        {
            var p = body.Position;
            if (p.X > from + 2) worstGap = Math.Max(worstGap, Math.Abs(p.Y - radius - profile.HeightAt(p.X)));
            return p.X > from + 100 || body.Velocity.X < 1;
        }, 30f);

        Assert.True(body.Position.X > from + 100, $"the wheel stopped at x={body.Position.X}");
        Assert.InRange(worstGap, 0f, 0.08f);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
