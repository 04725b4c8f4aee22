// Storage: colours, vectors and rotations in records are small objects of named floats
// ({"r","g","b","a"}, {"x","y"}, {"x","y","z"}, {"x","y","z","w"}). Reading over an existing value
// keeps the components the text lacks.
using System.Globalization;
using Newtonsoft.Json;

namespace Railhaul.Engine;

/// <summary>
/// The three constructor arguments share one order: names[i] labels the float that split puts at
/// index i and join takes from index i. Reordering one alone would swap components silently.
/// </summary>
sealed class FloatFieldsConverter<T>(string[] names, Func<T, float[]> split, Func<float[], T> join) : JsonConverter<T>, IFixedKeys where T : struct
{
    public IReadOnlyList<string> Keys => names;

    public override void WriteJson(JsonWriter writer, T value, JsonSerializer serializer)
    {
        var parts = split(value);
        writer.WriteStartObject();
        for (var i = 0; i < names.Length; i++)
        {
            writer.WritePropertyName(names[i]);
            writer.WriteValue(parts[i]);
        }
        writer.WriteEndObject();
    }

    public override T ReadJson(JsonReader reader, Type objectType, T existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // A JSON null changes nothing: the caller gets back the value it passed in.
        if (reader.TokenType == JsonToken.Null) return existingValue;
        if (reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException($"{typeof(T).Name} must be an object {{{string.Join(",", names)}}}, found {reader.TokenType} at '{reader.Path}'");
        // Starting from the existing components is what keeps those the text lacks: (1, 2, 3) read
        // over with {"y":5} gives (1, 5, 3). The array is changed in place, so split must return
        // one that nothing else uses.
        var parts = split(existingValue);
        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            var index = Array.IndexOf(names, (string)reader.Value!);
            reader.Read();
            // Skip steps over a whole nested object or array, so the next Read lands on a property
            // name or the closing brace. Names match case-sensitively, and a repeated one keeps
            // its last value.
            if (index < 0) { reader.Skip(); continue; }
            parts[index] = reader.TokenType switch
            {
                JsonToken.Integer or JsonToken.Float => Convert.ToSingle(reader.Value, CultureInfo.InvariantCulture),
                // Non-finite floats are written as strings ("NaN", "Infinity").
                JsonToken.String when float.TryParse((string)reader.Value!, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
                _ => throw new JsonSerializationException($"{typeof(T).Name}.{names[index]} must be a number at '{reader.Path}'"),
            };
        }
        return join(parts);
    }
}
