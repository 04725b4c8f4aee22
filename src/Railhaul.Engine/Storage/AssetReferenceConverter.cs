// Storage: record fields that point at live engine objects or assets (game objects, components,
// transforms, sprites, clips) are written by name, so a saved record shows what it pointed at, and
// are never read back: the running game owns those references.
using System.Collections;
using Newtonsoft.Json;

namespace Railhaul.Engine;

sealed class AssetReferenceConverter : JsonConverter
{
    public static readonly AssetReferenceConverter Instance = new();

    /// <summary>An asset type, or an array or list of one.</summary>
    public static bool Handles(Type type) => IsAsset(type) || (ElementType(type) is { } element && IsAsset(element));

    public override bool CanConvert(Type objectType) => Handles(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is IEnumerable many)
        {
            writer.WriteStartArray();
            foreach (var item in many) WriteName(writer, item);
            writer.WriteEndArray();
        }
        else WriteName(writer, value);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        reader.Skip();
        return existingValue;
    }

    static void WriteName(JsonWriter writer, object? asset)
    {
        var name = asset switch
        {
            EngineObject o => o.Name,
            Transform t => t.Name,
            Sprite s => s.Name,
            AudioClip c => c.Name,
            _ => null,
        };
        if (name == null) writer.WriteNull(); else writer.WriteValue(name);
    }

    static bool IsAsset(Type type) =>
        typeof(EngineObject).IsAssignableFrom(type) || type == typeof(Transform) || type == typeof(Sprite) || type == typeof(AudioClip);

    static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        return type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type) && type.GetGenericArguments() is [var only] ? only : null;
    }
}
