/*
 * Runs the tween shortcuts for transforms and tintable components on real game objects and
 * compares the result with hand-worked positions, angles, scales and colours. Most tests step a
 * headless host frame by frame and collect values in OnUpdate; the path test moves its tween with
 * Goto instead, so it can sample finely without running frames.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Tweens;

public class TransformTweenTests
{
    sealed class Tinted : Component, ITintable
    {
        public Color Color { get; set; } = new(1, 0.5f, 0.25f, 1);
    }

    static Transform Box(Vector3 position)
    {
        var t = new GameObject("box").Transform;
        t.Position = position;
        return t;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PunchScaleSwingsAndReturnsExactlyToTheOriginalScale(float elasticity)
    {
        using var host = new HeadlessHost { FrameSeconds = 0.01f };
        var t = Box(Vector3.Zero);
        t.LocalScale = new Vector3(2, 2, 1);
        var seen = new List<float>();
        // The punch of 1 on a scale of 2 aims at 3, and the samples taken after each update show
        // how far it really swings.
        var tween = t.DOPunchScale(new Vector3(1, 1, 0), 0.5f, vibrato: 6, elasticity).OnUpdate(() => seen.Add(t.LocalScale.X));
        // 60 frames of 0.01 s outlast the 0.5 s tween, so the checks below see the state after it
        // has ended.
        host.Frames(60);

        Assert.False(tween.IsActive());
        Assert.Equal(new Vector3(2, 2, 1), t.LocalScale);
        Assert.True(seen.Max() > 2.5f);
        if (elasticity == 0) Assert.True(seen.Min() >= 2f, "without elasticity it never dips below the original");
        else Assert.True(seen.Min() < 1.8f, "with elasticity it swings back past the original");
    }

    [Theory]
    [InlineData(PathType.CatmullRom)]
    [InlineData(PathType.Linear)]
    public void APathStartsWhereTheTransformIsAndPassesThroughEveryPoint(PathType type)
    {
        using var host = new HeadlessHost();
        var start = new Vector3(-1, 0, 0);
        var t = Box(start);
        // The last point is given twice, so the path contains a stretch of zero length, which must
        // not break the sampling.
        Vector3[] points = [new(1, 2, 0), new(4, 2, 0), new(4.5f, 0, 0), new(4.5f, 0, 0)];
        // Without auto-kill the tween would end when Goto reaches 1; here it stays usable for the
        // whole sampling loop.
        var tween = t.DOPath(points, 1, type).SetEase(Ease.Linear).SetAutoKill(false);

        var samples = new List<Vector3>();
        for (var i = 0; i <= 2000; i++) { tween.Goto(i / 2000f); samples.Add(t.Position); }

        Assert.True(Vector3.Distance(start, samples[0]) < 1e-5f);
        Assert.True(Vector3.Distance(points[^1], samples[^1]) < 1e-5f);
        foreach (var p in points) Assert.True(samples.Min(s => Vector3.Distance(s, p)) < 0.01f, $"path misses {p}");
        // Nowhere does the curve leap: neighbouring samples stay close.
        Assert.All(samples.Zip(samples.Skip(1)), pair => Assert.True(Vector3.Distance(pair.First, pair.Second) < 0.02f));

        // At 0.45 the playhead is between (1, 2) and (4, 2). A straight path keeps Y at 2 there,
        // so a different Y shows that the path is curved.
        var midSecond = samples[(int)(2000 * 0.45f)];
        var offStraightLine = MathF.Abs(midSecond.Y - 2f) > 0.01f;
        Assert.Equal(type == PathType.CatmullRom, offStraightLine);
    }

    /// <summary>
    /// Fast takes the shorter way: 170 to -170 is 20 degrees through 180, and 0 to 270 is 90
    /// backwards. FastBeyond360 turns by to minus from: 10 to -350 gives -360.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, RotateMode.Fast, 20f)]
    [InlineData(0f, 270f, RotateMode.Fast, -90f)]
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 720f)]
    [InlineData(10f, -350f, RotateMode.FastBeyond360, -360f)]
    public void RotationTurnsTheShortWayOrLiterallyBeyond360(float from, float to, RotateMode mode, float expectedTurn)
    {
        using var host = new HeadlessHost { FrameSeconds = 0.01f };
        var t = Box(Vector3.Zero);
        t.LocalEulerZ = from;
        var turned = 0f;
        var last = from;
        t.DOLocalRotate(new Vector3(0, 0, to), 1, mode).OnUpdate(() =>
        {
            // The final angle cannot tell 720 from 0, so the signed steps between frames are
            // summed. This works while a step stays under half a turn; 720 degrees in 100 frames
            // averages 7.2.
            turned += Angles.DeltaAngle(last, t.LocalEulerZ);
            last = t.LocalEulerZ;
        });
        host.Frames(110);

        Assert.Equal(expectedTurn, turned, 1);
        Assert.Equal(0f, Angles.DeltaAngle(to, t.LocalEulerZ), 2);
    }

    [Fact]
    public void MovesScalesAndTintsReachTheirEnds()
    {
        using var host = new HeadlessHost();
        var parent = Box(new Vector3(10, 0, 0));
        var child = Box(Vector3.Zero);
        child.SetParent(parent);
        var tinted = child.GameObject.AddComponent<Tinted>();

        parent.DOMoveY(3, 0.5f);
        // The child stood at world 0 and keeps that place under a parent at X = 10, so its local X
        // is -10. A relative move of 2 ends at -8.
        child.DOLocalMoveX(2, 0.5f).SetRelative();
        child.DOScale(0.5f, 0.5f);
        tinted.DOFade(0, 0.5f);
        host.Frames(30);

        Assert.Equal(new Vector3(10, 3, 0), parent.Position);
        Assert.Equal(new Vector3(-8, 0, 0), child.LocalPosition); // 2 to the right of where it started
        // The parent's move carries the child along: 10 - 8 = 2 in X, and the parent's 3 in Y.
        Assert.Equal(new Vector3(2, 3, 0), child.Position);
        Assert.Equal(new Vector3(0.5f), child.LocalScale);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0), tinted.Color);

        tinted.DOColor(Color.Blue, 0.5f);
        host.Frames(30);
        Assert.Equal(Color.Blue, tinted.Color);
    }
}
