// Storage: the record JSON writer and reader. A record's keys are its public fields in declaration
// order (base class first); colours and vectors are objects of named floats; enums are integers;
// references to live objects and assets are written by name and never read back; points in time
// and [NonSerialized] fields are left out. Reading over an existing object changes only the fields
// the text names (nested records are filled in place, lists replaced). A reader handed a collection
// of unknown keys reads strictly: keys that name no field are collected there and left unread.
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Railhaul.Engine;

/// <summary>Text that cannot be read as the record asked for; the message names the type and where the text is wrong.</summary>
public sealed class RecordJsonException(string message, Exception? inner = null) : JsonException(message, inner);

public static class RecordJson
{
    static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        ContractResolver = new RecordContractResolver(
        [
            new FloatFieldsConverter<Color>(["r", "g", "b", "a"], c => [c.r, c.g, c.b, c.a], p => new Color(p[0], p[1], p[2], p[3])),
            new FloatFieldsConverter<Vector2>(["x", "y"], v => [v.X, v.Y], p => new Vector2(p[0], p[1])),
            new FloatFieldsConverter<Vector3>(["x", "y", "z"], v => [v.X, v.Y, v.Z], p => new Vector3(p[0], p[1], p[2])),
            new FloatFieldsConverter<Quaternion>(["x", "y", "z", "w"], q => [q.X, q.Y, q.Z, q.W], p => new Quaternion(p[0], p[1], p[2], p[3])),
        ]),
        Culture = CultureInfo.InvariantCulture,
        DateParseHandling = DateParseHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        TypeNameHandling = TypeNameHandling.None,
    });

    // The last text's builder, kept for the next: a save's text is far past the large object heap's
    // threshold, and growing a new builder to it on every save brings on full collections.
    [ThreadStatic] static StringBuilder? _spareBuilder;

    public static string ToJson(object? record, bool pretty = false)
    {
        // Taken out while in use, so a converter that writes a record of its own gets a builder of its own.
        var builder = _spareBuilder ?? new StringBuilder();
        _spareBuilder = null;
        try
        {
            using (var writer = new JsonTextWriter(new StringWriter(builder, CultureInfo.InvariantCulture)) { Formatting = pretty ? Formatting.Indented : Formatting.None })
                Serializer.Serialize(writer, record);
            return builder.ToString();
        }
        finally
        {
            builder.Clear();
            _spareBuilder = builder;
        }
    }

    /// <summary>
    /// Builds the contracts of these record types and of every record, list and part they hold, and runs
    /// the writer over a fresh one of each, so that the first real save pays neither for the contracts nor
    /// for compiling the writer's code. Writes nowhere; safe beside other threads reading and writing.
    /// </summary>
    public static void WarmUp(params Type[] records)
    {
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>(records);
        using var writer = new JsonTextWriter(TextWriter.Null);
        // A record's text nested in another (the trip hand-over in the save) is a long text full of
        // quotes: escaping it is the writer's longest loop.
        Serializer.Serialize(writer, string.Concat(Enumerable.Repeat("{\"key\":\"Ж\",\"list\":[1.5]}", 2000)));
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type)) continue;
            switch (Serializer.ContractResolver.ResolveContract(type))
            {
                case JsonObjectContract { Converter: null } record:
                    foreach (var property in record.Properties)
                        if (property.PropertyType != null) pending.Push(property.PropertyType);
                    if (record.DefaultCreator != null && !record.DefaultCreatorNonPublic) Serializer.Serialize(writer, record.DefaultCreator());
                    break;
                case JsonArrayContract { CollectionItemType: { } item }:
                    pending.Push(item);
                    break;
                case JsonDictionaryContract { DictionaryValueType: { } value }:
                    pending.Push(value);
                    break;
            }
        }
    }

    /// <summary>A new record read from <paramref name="json"/>. Throws <see cref="RecordJsonException"/> on bad text.</summary>
    public static T FromJson<T>(string json, ICollection<UnknownKey>? unknownKeys = null)
    {
        var root = Parse(json, typeof(T), unknownKeys);
        if (root.Type == JTokenType.Null) throw new RecordJsonException($"Cannot read {typeof(T).Name} from JSON: the text is null");
        try { return root.ToObject<T>(Serializer)!; }
        catch (Exception e) when (IsReadFailure(e)) { throw Failure(typeof(T), e); }
    }

    /// <summary>
    /// Reads <paramref name="json"/> over <paramref name="target"/>. Text that is not JSON changes nothing;
    /// a value of the wrong type fails after the fields before it were set. Throws <see cref="RecordJsonException"/>.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target, ICollection<UnknownKey>? unknownKeys = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var root = Parse(json, target.GetType(), unknownKeys);
        if (root is not JObject)
            throw new RecordJsonException($"Cannot read {target.GetType().Name} from JSON: expected an object, found {root.Type.ToString().ToLowerInvariant()}");
        try
        {
            using var reader = root.CreateReader();
            Serializer.Populate(reader, target);
        }
        catch (Exception e) when (IsReadFailure(e)) { throw Failure(target.GetType(), e); }
    }

    /// <summary>As <see cref="FromJsonOverwrite"/>, reporting a failure in <paramref name="error"/> instead of throwing.</summary>
    public static bool TryFromJsonOverwrite(string json, object target, out string error, ICollection<UnknownKey>? unknownKeys = null)
    {
        try
        {
            FromJsonOverwrite(json, target, unknownKeys);
            error = "";
            return true;
        }
        catch (RecordJsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Reads <paramref name="json"/> over <paramref name="scratch"/> straight from the text, without
    /// building a tree first (about twice as fast for large texts). On bad text the target may be left
    /// partly filled: use it for a scratch record that the caller throws away when this returns false.
    /// </summary>
    public static bool TryFromJsonIntoScratch(string json, object scratch, out string error)
    {
        ArgumentNullException.ThrowIfNull(scratch);
        var type = scratch.GetType();
        error = "";
        if (string.IsNullOrWhiteSpace(json)) { error = $"Cannot read {type.Name} from JSON: the text is empty"; return false; }
        try
        {
            using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
            while (reader.Read() && reader.TokenType == JsonToken.Comment) { }
            if (reader.TokenType != JsonToken.StartObject)
            {
                error = $"Cannot read {type.Name} from JSON: expected an object, found {reader.TokenType.ToString().ToLowerInvariant()}";
                return false;
            }
            Serializer.Populate(reader, scratch);
            while (reader.Read()) { } // the reader rejects anything but comments after the value
            return true;
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            error = Failure(type, e).Message;
            return false;
        }
    }

    // The whole text is parsed before any field is touched, so a truncated file leaves the target as it was.
    static JToken Parse(string json, Type type, ICollection<UnknownKey>? unknownKeys)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new RecordJsonException($"Cannot read {type.Name} from JSON: the text is empty");
        try
        {
            using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
            var root = JToken.ReadFrom(reader);
            while (reader.Read()) { } // the reader rejects anything but comments after the value
            if (unknownKeys != null) UnknownKeys.Cut(root, type, Serializer, unknownKeys);
            return root;
        }
        catch (JsonException e) { throw Failure(type, e); }
    }

    static bool IsReadFailure(Exception e) =>
        e is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException;

    static RecordJsonException Failure(Type type, Exception e) =>
        e as RecordJsonException ?? new RecordJsonException($"Cannot read {type.Name} from JSON: {e.Message}", e);
}
