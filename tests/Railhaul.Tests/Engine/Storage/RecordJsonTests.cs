// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using System.Globalization;
using Newtonsoft.Json;
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Storage;

/// <summary>
/// UnknownKeysTests reads into these same nested records, so renaming a field or changing its type
/// here alters the keys and paths expected there too.
/// </summary>
public class RecordJsonTests
{
    /// <summary>
    /// Stored as numbers, so the order matters: Grain is 1 and Oil is 2 in the texts below.
    /// </summary>
    public enum Cargo { Coal, Grain, Oil }

    public class Part { public int a; public int b; }

    public class Vehicle
    {
        public int id;
        public string title = "";
    }

    /// <summary>
    /// Mixes what is stored with what is not. Public writable fields of supported types are written
    /// in this order after those of Vehicle; the two dates, the NonSerialized field, the readonly
    /// field and the property are left out. Moving a field changes the expected text.
    /// </summary>
    public class Wagon : Vehicle
    {
        public float load;
        public Cargo cargo;
        public Color paint;
        public Vector2 offset;
        public Vector3 position;
        public Quaternion rotation;
        public DateTime builtAt;
        public DateTimeOffset? lastSeen;
        [NonSerialized] public int Cache;
        public readonly int FixedValue = 9;
        public int Speed { get; set; }
        public Sprite? icon;
        public GameObject? owner;
        public Transform? anchor;
        public List<Sprite> gallery = new();
        public List<int> axles = new();
        public Part part = new();
    }

    public class Depot
    {
        public string name = "";
        public List<List<Part>> tracks = new();
        public Part[] spares = [];
        public float[] weights = [];
    }

    /// <summary>
    /// One pixel needs four bytes; only the name matters, since a sprite is written as its name.
    /// </summary>
    static Sprite Pixel(string name) => Sprite.FromPixels(name, 1, 1, new byte[4]);

    [Fact]
    public void WritesPublicFieldsInDeclarationOrderBaseFirstWithEngineShapes()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Loco 7");
        var wagon = new Wagon
        {
            id = 3,
            title = "Tank",
            load = 0.1f,
            cargo = Cargo.Oil,
            paint = new Color(1f, 0.5f, 0.25f, 1f),
            offset = new Vector2(-1.5f, 2f),
            position = new Vector3(1, 2, 3),
            rotation = new Quaternion(0, 0, 0.7071068f, 0.7071068f),
            builtAt = new DateTime(2020, 1, 2),
            lastSeen = DateTimeOffset.UnixEpoch,
            Cache = 42,
            Speed = 80,
            icon = Pixel("tank icon"),
            owner = owner,
            anchor = owner.Transform,
            gallery = [Pixel("a"), Pixel("b")],
            axles = [1, 2],
            part = new Part { a = 5, b = 6 },
        };

        // The left-out members were given values above, so their absence here is the rule at work
        // and not an empty value being skipped. Sprites, objects and transforms appear by name
        // only; both owner and anchor give "Loco 7".
        Assert.Equal(
            "{\"id\":3,\"title\":\"Tank\",\"load\":0.1,\"cargo\":2," +
            "\"paint\":{\"r\":1.0,\"g\":0.5,\"b\":0.25,\"a\":1.0}," +
            "\"offset\":{\"x\":-1.5,\"y\":2.0}," +
            "\"position\":{\"x\":1.0,\"y\":2.0,\"z\":3.0}," +
            "\"rotation\":{\"x\":0.0,\"y\":0.0,\"z\":0.7071068,\"w\":0.7071068}," +
            "\"icon\":\"tank icon\",\"owner\":\"Loco 7\",\"anchor\":\"Loco 7\",\"gallery\":[\"a\",\"b\"]," +
            "\"axles\":[1,2],\"part\":{\"a\":5,\"b\":6}}",
            RecordJson.ToJson(wagon));
        Assert.Contains("\n", RecordJson.ToJson(wagon, pretty: true));
    }

    [Fact]
    public void ReadingOverAnObjectChangesOnlyWhatTheTextNames()
    {
        var icon = Pixel("kept");
        var gallery = new List<Sprite> { icon };
        var built = new DateTime(2021, 5, 6);
        var wagon = new Wagon
        {
            id = 1,
            title = "Old",
            paint = new Color(0.1f, 0.2f, 0.3f, 0.4f),
            offset = new Vector2(7, 8),
            builtAt = built,
            icon = icon,
            gallery = gallery,
            axles = [1, 2, 3],
            part = new Part { a = 1, b = 2 },
        };
        // Kept to prove that the nested record is filled in place: after reading, wagon.part must
        // be this same instance with only b changed.
        var part = wagon.part;

        // Names only some parts on purpose: one channel of paint, one axis of offset, one field of
        // part. It also carries keys that must have no effect: asset names, a date and an unknown
        // key with a nested value that has to be skipped whole.
        RecordJson.FromJsonOverwrite(
            "{\"title\":\"New\",\"cargo\":1,\"paint\":{\"r\":1},\"offset\":{\"y\":-2.5},\"part\":{\"b\":9},\"axles\":[4]," +
            "\"icon\":\"other\",\"gallery\":[\"x\",\"y\"],\"builtAt\":\"1999-01-01T00:00:00\",\"unknown\":[1,{}]}",
            wagon);

        Assert.Equal(1, wagon.id);
        Assert.Equal("New", wagon.title);
        Assert.Equal(Cargo.Grain, wagon.cargo);
        Assert.Equal(new Color(1f, 0.2f, 0.3f, 0.4f), wagon.paint);
        Assert.Equal(new Vector2(7, -2.5f), wagon.offset);
        Assert.Same(part, wagon.part);
        Assert.Equal((1, 9), (wagon.part.a, wagon.part.b));
        // A list of plain values is replaced, not appended to or merged by index: [1, 2, 3] read
        // over with [4] gives [4].
        Assert.Equal(new[] { 4 }, wagon.axles);
        // The text holds only a name, from which no sprite is made, so the reference already on
        // the object stays, and so does the gallery list.
        Assert.Same(icon, wagon.icon);
        Assert.Same(gallery, wagon.gallery);
        Assert.Equal(built, wagon.builtAt);

        // A new record leaves asset references empty rather than inventing them.
        var fresh = RecordJson.FromJson<Wagon>("{\"icon\":\"tank icon\",\"owner\":\"Loco 7\",\"title\":\"T\"}");
        Assert.Null(fresh.icon);
        Assert.Null(fresh.owner);
        Assert.Equal("T", fresh.title);
    }

    [Fact]
    public void NestedListsAndFloatsRoundTripUnderAnyCulture()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, so a number formatted by the current culture would
        // come out as 0,333 and break the JSON.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var depot = new Depot
            {
                name = "Ost, \"Süd\"",
                tracks = [[new Part { a = 1 }, new Part { b = 2 }], [], [new Part { a = -3, b = int.MaxValue }]],
                spares = [new Part { a = 4 }],
                weights = [1f / 3f, 1e-7f, float.MaxValue, -0f, 123456.79f],
            };

            var json = RecordJson.ToJson(depot);
            var back = RecordJson.FromJson<Depot>(json);

            Assert.DoesNotContain("0,333", json);
            // Comparing the two texts covers the whole depot, nested lists included; the checks
            // after it pin single values that would be wrong the same way in both texts.
            Assert.Equal(json, RecordJson.ToJson(back));
            Assert.Equal(depot.weights, back.weights);
            Assert.Equal(new[] { 2, 0, 1 }, back.tracks.Select(t => t.Count));
            Assert.Equal(int.MaxValue, back.tracks[2][0].b);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// The second value is a piece the message must contain: the record, the field at fault or the
    /// kind of fault. The last case holds two good objects, which must fail rather than have the
    /// second one ignored.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":3,\"title\":\"cut", "Wagon")]
    [InlineData("{\"id\":\"three\"}", "id")]
    [InlineData("{\"paint\":{\"r\":\"red\"}}", "paint")]
    [InlineData("[1,2]", "object")]
    [InlineData("   ", "empty")]
    [InlineData("null", "null")]
    [InlineData("{\"id\":1} {\"id\":2}", "Additional text")]
    public void BadTextFailsWithAClearMessage(string json, string fragment)
    {
        var wagon = new Wagon { id = 5, title = "Keep" };

        var thrown = Assert.Throws<RecordJsonException>(() => RecordJson.FromJsonOverwrite(json, wagon));
        Assert.IsAssignableFrom<JsonException>(thrown);
        Assert.Contains(fragment, thrown.Message);
        Assert.Contains("Wagon", thrown.Message);

        Assert.False(RecordJson.TryFromJsonOverwrite(json, wagon, out var error));
        Assert.Equal(thrown.Message, error);
        // Only title is checked, and none of the texts gives it a complete value; nothing here
        // promises that id is still 5 after a failed read.
        Assert.Equal("Keep", wagon.title);
        Assert.Throws<RecordJsonException>(() => RecordJson.FromJson<Wagon>(json));

        Assert.False(RecordJson.TryFromJsonIntoScratch(json, new Wagon(), out var scratchError));
        Assert.Contains("Wagon", scratchError);
    }

    [Fact]
    public void ScratchReadFillsLikeAnOverwrite()
    {
        // Only stored fields are set, because the comparison below goes through the written text
        // and would not notice any others.
        var json = RecordJson.ToJson(new Wagon { id = 7, title = "Hopper", paint = new Color(1, 0.5f, 0, 1) });
        var streamed = new Wagon { title = "old" };
        Assert.True(RecordJson.TryFromJsonIntoScratch(json, streamed, out var error), error);
        Assert.Equal(json, RecordJson.ToJson(streamed));
    }

    public class Consist
    {
        public string name = "";
        /// <summary>
        /// The converter stores the depot as a JSON string inside the JSON, not as a nested object.
        /// </summary>
        [JsonConverter(typeof(NestedTextConverter))] public Depot depot = new();
    }

    // Writes its record as a text of its own, as a save holds the trip's hand-over.
    sealed class NestedTextConverter : JsonConverter<Depot>
    {
        /// <summary>
        /// Calls RecordJson again while the outer ToJson is still running, which is the nesting
        /// that TextsWrittenInsideAndAfterALongerOneAreWhole depends on.
        /// </summary>
        public override void WriteJson(JsonWriter writer, Depot? value, JsonSerializer serializer) => writer.WriteValue(RecordJson.ToJson(value));
        public override Depot ReadJson(JsonReader reader, Type objectType, Depot? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            RecordJson.FromJson<Depot>((string)reader.Value!);
    }

    [Fact]
    public void TextsWrittenInsideAndAfterALongerOneAreWhole()
    {
        var depot = new Depot { name = "Yard", weights = Enumerable.Range(0, 2000).Select(i => i / 4f).ToArray() };
        var nested = RecordJson.ToJson(new Consist { name = "Long", depot = depot });
        // The inner text is expected as one quoted and escaped string. If the nested call
        // disturbed the outer one's buffer, the part already written would be damaged.
        Assert.Equal($"{{\"name\":\"Long\",\"depot\":{JsonConvert.ToString(RecordJson.ToJson(depot))}}}", nested);
        Assert.Equal(2000, RecordJson.FromJson<Consist>(nested).depot.weights.Length);

        // A short text straight after the long ones, so any leftover from them would show at its
        // end.
        Assert.Equal("{\"a\":1,\"b\":2}", RecordJson.ToJson(new Part { a = 1, b = 2 }));
    }

    /// <summary>
    /// Gathers shapes that are hard to prepare for by type alone: an interface list, a dictionary
    /// of records, a record without a parameterless constructor and a field typed as object.
    /// </summary>
    public class Odd
    {
        public IList<Part>? parts;
        public Dictionary<string, Wagon> byName = new();
        public Unmade? unmade;
        public object? anything;
    }

    /// <summary>
    /// The primary constructor is its only one, so no instance can be made without a value.
    /// </summary>
    public class Unmade(int value) { public int value = value; }

    [Fact]
    public void WarmingUpWalksPastRecordsItCannotMake()
    {
        var odd = new Odd { parts = [new Part { a = 1 }], byName = { ["w"] = new Wagon { id = 2 } }, unmade = new Unmade(3) };

        // Must not throw on Unmade, and writing must still work afterwards, Unmade included.
        RecordJson.WarmUp(typeof(Odd), typeof(Consist));

        var text = RecordJson.ToJson(odd);
        // Start and end are matched separately, so the rest of the wagon's fields can change
        // without touching this test.
        Assert.StartsWith("{\"parts\":[{\"a\":1,\"b\":0}],\"byName\":{\"w\":{\"id\":2,", text);
        Assert.EndsWith("\"unmade\":{\"value\":3},\"anything\":null}", text);
    }
}
