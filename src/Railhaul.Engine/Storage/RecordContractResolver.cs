// Storage: which members of a record the JSON writer and reader see. A record's keys are its public
// instance fields in declaration order, base class first; properties are not part of a record.
using System.Collections;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Railhaul.Engine;

sealed class RecordContractResolver(IReadOnlyList<JsonConverter> converters) : DefaultContractResolver
{
    // The value types' converters sit on their contracts: the serializer asks its own converter list
    // about every value it writes, a contract only once per type.
    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        contract.Converter ??= converters.FirstOrDefault(c => c.CanConvert(objectType));
        return contract;
    }

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        var chain = new Stack<Type>();
        for (var type = objectType; type != null && type != typeof(object); type = type.BaseType) chain.Push(type);
        var members = new List<MemberInfo>();
        foreach (var type in chain)
            members.AddRange(type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(IsRecordField).OrderBy(f => f.MetadataToken));
        return members;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        var type = property.PropertyType!;
        if (AssetReferenceConverter.Handles(type)) property.Converter = AssetReferenceConverter.Instance;
        // Lists read over an existing record replace the old list instead of appending to it.
        else if (type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type)) property.ObjectCreationHandling = ObjectCreationHandling.Replace;
        return property;
    }

    // Readonly fields could never be read back; points in time are not kept in records.
    static bool IsRecordField(FieldInfo field) =>
        !field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute), false) && !IsPointInTime(field.FieldType);

    static bool IsPointInTime(Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        return t == typeof(DateTime) || t == typeof(DateTimeOffset);
    }
}
