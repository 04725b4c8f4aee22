// Slow zones on a climb: a locomotive body driven through them fires the slope's perks and uphill
// state once per pass to the right, ends them at the top, is re-armed by passing the start
// leftwards, and gets the drag, heating and push of its direction.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Progress;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Track;

/// <summary>
/// Builds one climb from hand-written content and parks a locomotive body short of it; xUnit runs
/// the constructor anew for each test, so no pass carries over. DriveTo then moves the body past a
/// chosen point frame by frame, and the tests read what the crossed zones left on the body, the
/// train and the RecordingPerks lists. The order of drives matters: each one crosses a zone in a
/// known direction, and later counts include the passes made before.
/// </summary>
public sealed class SlowZoneTests : IDisposable
{
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();
    readonly GroundBlockShape _climb;
    readonly TrainController _train;
    readonly Rigidbody2D _body;
    readonly RecordingPerks _perks = new();

    /// <summary>
    /// The four drags, four heat factors and four pushes of Start and End all differ, so a value
    /// taken from the wrong end or the wrong direction fails AssertZone.
    /// </summary>
    static readonly SlowZoneSetting Start = new() { lineDrag = 0.1f, lineDragLeft = 0.2f, k_Temperature = 1.5f, k_TemperatureLeft = 0.5f, velocity = new(40, 0, 0), velocityLeft = new(-4, 0, 0) };
    static readonly SlowZoneSetting End = new() { lineDrag = 0.3f, lineDragLeft = 0.4f, k_Temperature = 1, k_TemperatureLeft = 0.7f, velocity = Vector3.Zero, velocityLeft = new(-9, 0, 0) };

    public SlowZoneTests()
    {
        var content = new TrackBlockContent { climbStart = Start, climbEnd = End };
        content.landscapes.Add(new LandscapeBlockSet { name = "test", slopes = { new SlopeBlockEntry { width = 40, angle = 3 } } });
        var template = TrackKit.From(content).Regions[0].Chunks.First(c => c.GetComponent<GroundBlockShape>()!.AscentAngle > 0);
        _climb = EngineObject.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity).GetComponent<GroundBlockShape>()!;

        // Two colliders of the locomotive, both tagged as its parts, well above the rail.
        var loco = new GameObject("locomotive");
        loco.Transform.Position2 = new Vector2(_climb.InputPoint.X - 6, 2);
        _body = loco.AddComponent<Rigidbody2D>();
        _body.GravityScale = 0;
        foreach (var x in new[] { -1f, 1f })
        {
            var part = new GameObject("part") { Tag = "Train" };
            part.Transform.SetParent(loco.Transform, false);
            part.Transform.LocalPosition = new Vector3(x, 0, 0);
            part.AddComponent<BoxCollider2D>().Size = new Vector2(1, 0.5f);
        }
        _train = loco.AddComponent<TrainController>();
        _train.Train_rb = _body;
        _train.perkTable = _perks;
        // A base rate other than 1 shows that a zone multiplies it: 2 × 1.5 gives 3 after the
        // start zone rightwards.
        _train.engine.TemperaturePerSec = 2;
        _host.Frames(1);
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Runs frames until the body has passed x, with 2000 frames as the limit. The velocity is set
    /// again before each frame, so a zone's drag or push can't slow, stop or turn the body.
    /// </summary>
    void DriveTo(float x)
    {
        var speed = MathF.Sign(x - _body.Position.X) * 8;
        for (var i = 0; i < 2000 && MathF.Sign(x - _body.Position.X) == MathF.Sign(speed); i++)
        {
            _body.Velocity = new Vector2(speed, 0);
            _host.Frames(1);
        }
    }

    float Left => _climb.Transform.Position.X + _climb.InputPoint.X;
    float Right => _climb.Transform.Position.X + _climb.OutputPoint.X;
    float Middle => _climb.Transform.Position.X;

    [Fact]
    public void ThePerksFireOncePerPassAndEndAtTheTop()
    {
        DriveTo(Middle);
        // Both tagged colliders cross the start zone, yet three entries are expected, not six: the
        // locomotive counts as one pass. The order of the perks is compared too.
        Assert.Equal([PerkType.Afterburner, PerkType.DegressHeatEngine, PerkType.MoreFriction], _perks.Slope);
        Assert.True(_train.Uphill);

        DriveTo(Right + 6);
        Assert.Equal([PerkType.Afterburner, PerkType.DegressHeatEngine], _perks.Ended);
        Assert.False(_train.Uphill);

        // Back over the end zone leftwards: no perk changes; the start zone leftwards re-arms both ends.
        DriveTo(Middle);
        // The body has crossed only the end zone, leftwards, so the total stays at 3. After the
        // start zone is passed leftwards, one more full climb brings it to 6 fired and 4 ended.
        Assert.Equal(3, _perks.Slope.Count());
        DriveTo(Left - 6);
        DriveTo(Right + 6);
        Assert.Equal(6, _perks.Slope.Count());
        Assert.Equal(4, _perks.Ended.Count);
        Assert.False(_train.Uphill);
    }

    [Fact]
    public void DragHeatingAndPushFollowTheDirectionOfTravel()
    {
        // Each stop lies just behind one zone, so the values read are those of the zone crossed
        // last, in the direction of that drive.
        DriveTo(Middle);
        AssertZone(Start.lineDrag, Start.k_Temperature, Start.velocity);
        DriveTo(Right + 6);
        AssertZone(End.lineDrag, End.k_Temperature, End.velocity);
        DriveTo(Middle);
        AssertZone(End.lineDragLeft, End.k_TemperatureLeft, End.velocityLeft);
        DriveTo(Left - 6);
        AssertZone(Start.lineDragLeft, Start.k_TemperatureLeft, Start.velocityLeft);
    }

    void AssertZone(float drag, float heating, Vector3 push)
    {
        Assert.Equal(drag, _body.Drag, 4);
        Assert.Equal(2 * heating, _train.engine.curentTempPerSec, 4);
        Assert.Equal(push, _train.addVelocity);
    }

    /// <summary>
    /// Accepts each request and notes it in order. Both ways of activating a perk end in Fired, and
    /// the lists are never cleared, so the tests compare running totals.
    /// </summary>
    sealed class RecordingPerks : IPerkTable
    {
        public readonly List<PerkType> Fired = new(), Ended = new();
        // The locomotive itself asks for a wheel repair as it leaves a climb.
        public IEnumerable<PerkType> Slope => Fired.Where(p => p != PerkType.ReplaceWheel);
        public bool ActivePerk(PerkType type, bool oneTime) { Fired.Add(type); return true; }
        public bool Active(PerkItem perk, bool oneTime) => ActivePerk(perk.Type, oneTime);
        public void DeactivePerk(PerkType type) => Ended.Add(type);
        public bool GetStatus(PerkType type) => Fired.Contains(type) && !Ended.Contains(type);
        public PerkItem? GetPerk(PerkType type) => null;
    }
}
