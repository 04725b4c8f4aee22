// The locomotive's fuel, water and sand weigh what they hold: what the wheels carry, per section, as
// the tanks go from full to part-used to empty, and the mass rule itself at its edges.
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Templates;
using Railhaul.Game.Train;
using Railhaul.Game.UI;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public sealed class LocomotiveTanksTests : IDisposable
{
    const float Gravity = 9.81f;

    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    static LocomotiveRecord CatalogueEntry(int id) =>
        RecordJson.FromJson<List<LocomotiveRecord>>(File.ReadAllText(ContentFiles.PathOf("data/trains.json"))).Single(t => t.id_data == id);

    /// <summary>The weight a section's wheels carry, averaged over a second of standing still.</summary>
    float Load(Rigidbody2D section)
    {
        var joints = section.GetComponents<WheelJoint2D>();
        var sum = 0f;
        const int frames = 50;
        for (var i = 0; i < frames; i++)
        {
            _host.Frames(1);
            sum += joints.Sum(j => j.ReactionForce.Y);
        }
        return MathF.Abs(sum / frames);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void TheWheelsCarryWhatTheTanksHoldAndTheSectionsStayLevel(int id, bool isDouble)
    {
        var ground = new GameObject("Ground") { Layer = LayerMask.NameToLayer("ground") };
        ground.AddComponent<EdgeCollider2D>().Points = [new Vector2(-40, 0), new Vector2(40, 0)];
        var record = CatalogueEntry(id);
        var train = LocomotiveTemplate.Build(id, 0, Vector3.Zero)!;
        Assert.Equal(isDouble, train.isDubleTrain);
        train.Init(null, null, id);
        // With its panel bound the locomotive runs its parts every frame.
        DrivingPanel.Build(new GameObject("Canvas").AddComponent<Canvas>(), train);
        train.Break(1, false);
        _host.Seconds(2);

        var rear = train.Train_rb!;
        var front = train.Train_rb2 ?? rear;
        var fuelMass = record.fuel[0].volume * record.fuel[0].massaPerUnit;
        var waterMass = record.water[0].volume * record.water[0].massaPerUnit;
        var sandMass = record.sand[0].volume * record.sand[0].massaPerUnit;
        var full = (rear: Load(rear), front: isDouble ? Load(front) : 0);
        AssertLevel();

        // A quarter of the fuel left: the rear section is lighter by three quarters of a full tank.
        train.fuel.currentFuel = train.fuel.volume / 4;
        var quarterFuel = Load(rear);
        Assert.Equal(0.75f * fuelMass * Gravity, full.rear - quarterFuel, 0.03f * fuelMass * Gravity);

        // Found empty (as a saved empty tank is): each tank keeps only its small positive mass.
        train.fuel.currentFuel = train.water.currentWater = train.sand.currentSand = 0;
        var empty = (rear: Load(rear), front: isDouble ? Load(front) : 0);
        Assert.All(new[] { train.fuel.tank_rb!, train.water.tank_rb!, train.sand.tank_rb! }, tank => Assert.Equal(TankMass.Empty, tank.Mass));
        var emptied = isDouble
            ? (rear: fuelMass + waterMass - 2 * TankMass.Empty, front: sandMass - TankMass.Empty)
            : (rear: fuelMass + waterMass + sandMass - 3 * TankMass.Empty, front: 0f);
        Assert.Equal(emptied.rear * Gravity, full.rear - empty.rear, 0.03f * emptied.rear * Gravity);
        Assert.Equal(emptied.front * Gravity, full.front - empty.front, 0.03f * sandMass * Gravity);
        AssertLevel();
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);

        void AssertLevel()
        {
            foreach (var section in new[] { rear, front })
                Assert.InRange(section.Rotation, -0.2f, 0.2f);
        }
    }

    [Theory]
    [InlineData(1000, 1000, 0.002f, 2f)]
    [InlineData(250, 1000, 0.002f, 0.5f)]
    [InlineData(1500, 1000, 0.002f, 2f)]
    [InlineData(0, 1000, 0.002f, TankMass.Empty)]
    [InlineData(-3, 1000, 0.002f, TankMass.Empty)]
    [InlineData(1, 1000, 0.002f, TankMass.Empty)]
    [InlineData(500, 0, 0.002f, TankMass.Empty)]
    [InlineData(500, 1000, float.NaN, TankMass.Empty)]
    [InlineData(500, 1000, -0.002f, TankMass.Empty)]
    public void ATanksMassFollowsItsContentsAboveASmallFloor(float contents, float volume, float massPerUnit, float expected)
    {
        Assert.Equal(expected, TankMass.Of(contents, volume, massPerUnit), 5);
    }
}
