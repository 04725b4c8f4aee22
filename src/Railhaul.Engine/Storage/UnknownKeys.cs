// Storage: the keys of a text that name no field of the record they stand in. A key counts only when
// it matches a field's name exactly, case included (the reader alone would take "AxleDrop" for
// "axleDrop"). Records, lists and dictionaries are followed to every depth; found keys are cut out of
// the tree so the reader leaves their fields as they were.
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Railhaul.Engine;

/// <summary>A key that is not a field of <paramref name="Record"/>; <paramref name="Path"/> leads from the text's root to it: field names and list positions.</summary>
public sealed record UnknownKey(IReadOnlyList<object> Path, Type Record)
{
    /// <summary>The path as "a.b[2].c".</summary>
    public string Dotted => FormatPath(Path);

    public static string FormatPath(IEnumerable<object> path) =>
        string.Concat(path.Select((step, i) => step is int index ? $"[{index}]" : i == 0 ? $"{step}" : $".{step}"));
}

/// <summary>A converter that reads an object of these keys only.</summary>
interface IFixedKeys
{
    IReadOnlyList<string> Keys { get; }
}

static class UnknownKeys
{
    public static void Cut(JToken token, Type type, JsonSerializer serializer, ICollection<UnknownKey> found) =>
        Walk(token, Element(type), serializer, new List<object>(), found);

    static void Walk(JToken token, Type type, JsonSerializer serializer, List<object> path, ICollection<UnknownKey> found)
    {
        if (type == typeof(object)) return; // nothing to hold the keys against
        if (serializer.ContractResolver.ResolveContract(type).Converter is { } converter)
        {
            if (converter is IFixedKeys fixedKeys && token is JObject value) CutKeys(value, type, fixedKeys.Keys, path, found);
            return;
        }
        switch (serializer.ContractResolver.ResolveContract(type))
        {
            case JsonObjectContract record when token is JObject entry:
                foreach (var property in entry.Properties().ToList())
                {
                    var field = record.Properties.FirstOrDefault(p => p.PropertyName == property.Name && !p.Ignored && p.Writable);
                    path.Add(property.Name);
                    if (field == null)
                    {
                        found.Add(new UnknownKey(path.ToList(), type));
                        property.Remove();
                    }
                    else if (field.Converter == null) Walk(property.Value, Element(field.PropertyType!), serializer, path, found);
                    path.RemoveAt(path.Count - 1);
                }
                break;
            case JsonArrayContract list when token is JArray items && list.CollectionItemType is { } itemType:
                for (var i = 0; i < items.Count; i++)
                {
                    path.Add(i);
                    Walk(items[i], Element(itemType), serializer, path, found);
                    path.RemoveAt(path.Count - 1);
                }
                break;
            case JsonDictionaryContract map when token is JObject entries && map.DictionaryValueType is { } valueType:
                foreach (var property in entries.Properties())
                {
                    path.Add(property.Name);
                    Walk(property.Value, Element(valueType), serializer, path, found);
                    path.RemoveAt(path.Count - 1);
                }
                break;
        }
    }

    static void CutKeys(JObject value, Type type, IReadOnlyList<string> keys, List<object> path, ICollection<UnknownKey> found)
    {
        foreach (var property in value.Properties().Where(p => !keys.Contains(p.Name)).ToList())
        {
            found.Add(new UnknownKey([.. path, property.Name], type));
            property.Remove();
        }
    }

    static Type Element(Type type) => Nullable.GetUnderlyingType(type) ?? type;
}
