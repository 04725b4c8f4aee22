// Every catalogue locomotive built from its template: its parts wired as the controller expects, its
// art drawable, and on flat ground with the brake on it stands still without drifting, jittering
// or its wheels ever touching its own bodies.
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Templates;
using Xunit;

namespace Railhaul.Tests.Game.Train;

/// <summary>
/// xUnit makes a new instance for each test case, so every locomotive gets its own host and log,
/// and bodies or messages from one case can't reach another.
/// </summary>
public sealed class LocomotiveTemplateTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the log is already capturing when the host starts;
    /// Dispose goes the other way round and keeps it open until the host is gone.
    /// </summary>
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Parses the file again on each call, so a test that alters a record can't affect the next
    /// reader.
    /// </summary>
    static List<LocomotiveRecord> Catalogue() =>
        RecordJson.FromJson<List<LocomotiveRecord>>(File.ReadAllText(ContentFiles.PathOf("data/trains.json")));

    /// <summary>
    /// xUnit calls this before any instance exists, so it has to be static and work without the
    /// host. A locomotive added to the data file joins the theories by itself.
    /// </summary>
    public static TheoryData<int> CatalogueIds()
    {
        var ids = new TheoryData<int>();
        foreach (var train in Catalogue()) ids.Add(train.id_data);
        return ids;
    }

    /// <summary>Records any contact between two colliders of the same locomotive.</summary>
    sealed class SelfContactProbe : Component
    {
        /// <summary>
        /// Has to be assigned right after the component is added; until then no contact can match
        /// it.
        /// </summary>
        public Transform Root = null!;
        public readonly List<string> Contacts = new();

        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            // Comparing roots leaves out the ground, which is its own root, and keeps contacts
            // between a wheel and a body of the same locomotive.
            if (collision.Transform.Root == Root) Contacts.Add($"{Name} touched {collision.GameObject.Name}");
        }
    }

    static void FlatGround()
    {
        var ground = new GameObject("Ground") { Layer = LayerMask.NameToLayer("ground") };
        var edge = ground.AddComponent<EdgeCollider2D>();
        edge.SharedMaterial = new PhysicsMaterial2D(0.9f);
        edge.Points = [new Vector2(-40, 0), new Vector2(40, 0)];
    }

    [Theory]
    [MemberData(nameof(CatalogueIds))]
    public void BuildsWiredAtTheLowestAndHighestLevels(int id)
    {
        var record = Catalogue().Single(t => t.id_data == id);
        var looks = LocomotiveLooks.Of(LocomotiveLooks.LoadAll(), id);
        var isDouble = looks.model.sections == 2;

        // Level 99 lies past the end of the level tables, so it checks that the build falls back
        // to the last entry. The level also serves as the x position.
        foreach (var level in new[] { 0, 99 })
        {
            var train = LocomotiveTemplate.Build(id, level, new Vector3(level, 0, 0))!;
            Assert.NotNull(train);
            Assert.Equal(id, train.id_data);
            Assert.Equal(isDouble, train.isDubleTrain);
            Assert.Equal(isDouble, train.Train_rb2 != null);
            Assert.Equal(LocomotiveTemplate.BodyTag, train.Train_rb!.GameObject.Tag);

            // One joint per axle and section: a two-section locomotive with three axles a section
            // must have six.
            var joints = train.wheels.wheels_suspension.SelectMany(n => n.GameObject.GetComponents<WheelJoint2D>()).ToArray();
            Assert.Equal(looks.Axles * (isDouble ? 2 : 1), joints.Length);
            Assert.All(joints, j => Assert.Equal(LocomotiveTemplate.PartTag, j.ConnectedBody!.GameObject.Tag));
            Assert.All(joints, j => Assert.True(j.UseMotor));

            // The same clamp the build is expected to apply: with three levels, 99 becomes index
            // 2.
            var engine = record.engine[Math.Min(level, record.engine.Length - 1)];
            Assert.Equal(engine.AccelerateForce, train.engine.AccelerateForce);
            Assert.Equal(record.water[Math.Min(level, record.water.Length - 1)].volume, train.water.volume);

            Assert.True(train.Connector_left!.Position.X < train.Train_rb.Position.X);
            // On a double locomotive the second section is in front, so the right connector is
            // measured against that one and the left against the rear.
            Assert.True(train.Connector_right!.Position.X > (train.Train_rb2 ?? train.Train_rb).Position.X);
            Assert.True(train.leftDown.X < train.RightDown.X && train.leftDown.Y < train.leftUp.Y);
            Assert.Equal(record.ColorBody, train.ColorBody!.Color);
            if (isDouble)
            {
                Assert.Equal(record.ColorBody, train.ColorBody2!.Color);
                Assert.NotNull(train.smokeController2);
                Assert.True(train.Train_rb2!.Position.X > train.Train_rb.Position.X, "the second section leads");
            }
            Assert.NotNull(train.smokeController);
            Assert.NotNull(train.smokeChooh);
            Assert.NotNull(train.smokeChooh2);
            Assert.NotEmpty(train.Light);
            Assert.NotEmpty(train.sand.particles);

            // The wheel list is checked only after Init, which has to leave one entry per joint,
            // each with its sparks and sprite.
            train.Init(null, null, id);
            Assert.Equal(joints.Length, train.wheels.wheels.Count);
            Assert.All(train.wheels.wheels, w => Assert.NotNull(w.spark?.Sparks));
            Assert.All(train.wheels.wheels, w => Assert.NotNull(w.spriteRenderer));
            EngineObject.Destroy(train.GameObject);
            // Runs a frame after Destroy so the old locomotive is gone before the next level is
            // built.
            _host.Frames(1);
        }
    }

    [Fact]
    public void AnUnknownLocomotiveIsLoggedAndNotBuilt()
    {
        // Build answers an unknown id with null and a log line instead of throwing, so callers
        // have to check the result.
        Assert.Null(LocomotiveTemplate.Build(404, 0, Vector3.Zero));
        Assert.True(_log.Contains("Locomotive 404 is not in the catalogue; none built"));
    }

    [Theory]
    [MemberData(nameof(CatalogueIds))]
    public void EveryDrawingHasPaintAndFittings(int id)
    {
        var train = LocomotiveTemplate.Build(id, 0, Vector3.Zero)!;
        foreach (var renderer in train.GetComponentsInChildren<SpriteRenderer>(true))
        {
            var pixels = renderer.Sprite!.GetPixels();
            var opaque = 0;
            // Pixels are four bytes each with alpha last, hence the start at 3 and the step of 4.
            // The limit is a twentieth of the pixels: a 64 × 64 sprite has 4096, so it needs at
            // least 205 that are not fully transparent.
            for (var i = 3; i < pixels.Length; i += 4)
                if (pixels[i] > 0) opaque++;
            Assert.True(opaque > pixels.Length / 4 / 20, $"{renderer.Name} of locomotive {id} is nearly empty");
        }
    }

    [Theory]
    [MemberData(nameof(CatalogueIds))]
    public void StandsStillWithTheBrakeOnForTenSecondsWithoutTouchingItself(int id)
    {
        FlatGround();
        var train = LocomotiveTemplate.Build(id, 0, Vector3.Zero)!;
        // Probes go on before Init and the settling time, so a touch while the locomotive drops
        // onto its wheels counts too.
        var probes = train.GetComponentsInChildren<Rigidbody2D>()
            .Select(body => { var p = body.GameObject.AddComponent<SelfContactProbe>(); p.Root = train.Transform; return p; }).ToArray();
        train.Init(null, null, id);
        train.Break(1, false);
        _host.Seconds(2);

        // OfType drops the null second section of a single locomotive.
        var bodies = new[] { train.Train_rb!, train.Train_rb2 }.OfType<Rigidbody2D>().ToArray();
        // Drift is measured from where the bodies rest after two seconds of settling, not from
        // where they were built.
        var start = bodies.Select(b => b.Position).ToArray();
        float drift = 0, speed = 0, spin = 0;
        // 500 frames are the ten seconds, at 0.02 s each. Keeping the peaks, not the last values,
        // catches a body that rocks and returns to its place.
        for (var frame = 0; frame < 500; frame++)
        {
            _host.Frames(1);
            for (var i = 0; i < bodies.Length; i++)
            {
                drift = Math.Max(drift, Vector2.Distance(start[i], bodies[i].Position));
                speed = Math.Max(speed, bodies[i].Velocity.Length());
                spin = Math.Max(spin, MathF.Abs(bodies[i].AngularVelocity));
            }
        }

        Assert.True(drift < 0.005f, $"drifted {drift} m");
        Assert.True(speed < 0.02f, $"moved at up to {speed} m/s");
        Assert.True(spin < 0.5f, $"rocked at up to {spin} deg/s");
        Assert.Empty(probes.SelectMany(p => p.Contacts));
        // A locomotive that sank through the ground or was thrown up could still be at rest, so
        // height is checked separately.
        Assert.All(bodies, b => Assert.InRange(b.Position.Y, 0.2f, 2f));
    }

    [Fact]
    public void BuildsFromTheDataManagersCatalogueWithoutChangingIt()
    {
        var data = new GameObject("DataManager").AddComponent<DataManager>();
        Assert.Empty(DeliveredTables.Load(ContentFiles.DataFolder, data));
        // Must be set before Build, which is expected to read this catalogue.
        DataManager.Instance = data;
        // Needs a second level in both tables so that the builds at level 1 and level 0 can
        // differ.
        var entry = data.Trains.First(t => t.engine.Length > 1 && t.water.Length > 1);
        // A value only this catalogue has, so the build is seen to read it.
        entry.engine[1].AccelerateForce = 123.5f;
        var levelsBefore = Levels(entry);

        var raised = LocomotiveTemplate.Build(entry.id_data, 1, Vector3.Zero)!;
        Assert.Equal(123.5f, raised.engine.AccelerateForce);
        Assert.Equal(levelsBefore, Levels(entry));

        // Building level 0 after level 1 shows that the first build left nothing behind in the
        // shared record.
        var lowest = LocomotiveTemplate.Build(entry.id_data, 0, new Vector3(20, 0, 0))!;
        Assert.Equal(entry.engine[0].AccelerateForce, lowest.engine.AccelerateForce);
        Assert.Equal(entry.water[0].volume, lowest.water.volume);
        Assert.Equal(levelsBefore, Levels(entry));

        static int[] Levels(LocomotiveRecord t) => [t.wheelsLevel, t.engineLevel, t.filterLevel, t.waterLevel, t.sandLevel, t.fuelLevel];
    }
}
