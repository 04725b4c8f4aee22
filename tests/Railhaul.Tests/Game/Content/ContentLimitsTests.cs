// What the reader does with a value it refuses: the field gets its built-in value back and the
// problem names the path to it, inside lists of records and vectors alike.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;
using Xunit;

namespace Railhaul.Tests.Game.Content;

/// <summary>
/// Enforce is tried on small records made for the purpose, so shipped limits can change without
/// touching these tests.
/// </summary>
public sealed class ContentLimitsTests
{
    public sealed class Axle
    {
        [Range(0.1, 1)] public float radius = 0.5f;
    }

    /// <summary>
    /// The field initialisers are the built-in values that Enforce puts back, so changing one
    /// changes the expectations below.
    /// </summary>
    public sealed class Wagon
    {
        [Range(1, 10)] public int count = 3;
        public Vector2 offset = new(1, 2);
        public string name = "wagon";
        /// <summary>
        /// Nullable, so null is accepted here, while a null name is refused.
        /// </summary>
        public string? note;
        [NotEmpty] public List<Axle> axles = [new()];
        [Range(0, 5)] public float[] loads = [1, 2];
    }

    [Fact]
    public void GoodValuesStayAndNothingIsRefused()
    {
        // Values sit on the edges of their ranges, which count as inside; offset has no range, so
        // -7 passes.
        var wagon = new Wagon { count = 10, offset = new(-7, 0), axles = [new() { radius = 0.1f }, new() { radius = 1 }], loads = [0, 5] };

        Assert.Empty(ContentLimits.Enforce(wagon));
        Assert.Equal(10, wagon.count);
        Assert.Equal([0.1f, 1f], wagon.axles.Select(a => a.radius));
    }

    [Fact]
    public void RefusedValuesGetTheirBuiltInValueBackAndAreNamedByPath()
    {
        var wagon = new Wagon
        {
            count = 11,
            offset = new(float.NaN, 0),
            name = null!,
            axles = [new() { radius = 0.2f }, new() { radius = 0 }],
            loads = [1, float.PositiveInfinity],
        };

        var refused = ContentLimits.Enforce(wagon).Select(r => $"{string.Join('/', r.Path)}: {r.Reason}");

        // Problems come in field order. One bad component refuses a whole vector or number array,
        // so loads returns to 1 and 2, but in a list of records only the bad field is reset: the
        // first axle keeps 0.2.
        Assert.Equal(
        [
            "count: holds 11, outside 1 to 10; the built-in value stays",
            "offset: holds NaN, not a finite number; the built-in value stays",
            "name: is null but must be given; the built-in value stays",
            "axles/1/radius: holds 0, outside 0.1 to 1; the built-in value stays",
            "loads: holds Infinity, not a finite number; the built-in value stays",
        ], refused);
        Assert.Equal((3, new Vector2(1, 2), "wagon"), (wagon.count, wagon.offset, wagon.name));
        Assert.Equal([0.2f, 0.5f], wagon.axles.Select(a => a.radius));
        Assert.Equal([1f, 2f], wagon.loads);
    }

    [Fact]
    public void AnEmptyRequiredListGetsItsBuiltInEntriesBackInAList()
    {
        var wagons = new List<Wagon> { new(), new() { axles = [] } };

        var refused = Assert.Single(ContentLimits.Enforce(wagons));

        // With a list at the root, the path starts with the entry's index as a number.
        Assert.Equal([1, "axles"], refused.Path);
        Assert.Equal("has no entries; the built-in value stays", refused.Reason);
        Assert.Single(wagons[1].axles);
    }
}
