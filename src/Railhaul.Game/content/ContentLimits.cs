// Refuses the values of a read content record the game cannot run on: a number that is not finite
// or lies outside its field's Range, an empty NotEmpty list, nothing where the built-in value is
// something. A refused field takes its built-in value again, so the game still starts and plays.
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Railhaul.Game.Content;

/// <summary>A refused field: <paramref name="Path"/> leads from the record to it (field names and list positions).</summary>
public sealed record RefusedValue(IReadOnlyList<object> Path, string Reason);

public static class ContentLimits
{
    /// <summary>Checks <paramref name="value"/> (a record or a list of records) to every depth, putting back the built-in value of each refused field.</summary>
    public static List<RefusedValue> Enforce(object value)
    {
        var refused = new List<RefusedValue>();
        Follow(value, null, new List<object>(), refused);
        return refused;
    }

    static void Follow(object? value, object? defaults, List<object> path, List<RefusedValue> refused)
    {
        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                path.Add(i);
                Follow(list[i], null, path, refused);
                path.RemoveAt(path.Count - 1);
            }
        }
        else if (value != null && IsRecord(value.GetType()))
        {
            Walk(value, defaults ?? Activator.CreateInstance(value.GetType())!, path, refused);
        }
    }

    static void Walk(object record, object defaults, List<object> path, List<RefusedValue> refused)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly))
        {
            path.Add(field.Name);
            var value = field.GetValue(record);
            var builtIn = field.GetValue(defaults);
            if (Reason(field, value, builtIn) is { } reason)
            {
                refused.Add(new RefusedValue(path.ToList(), reason + "; the built-in value stays"));
                field.SetValue(record, builtIn);
            }
            else Follow(value, builtIn, path, refused);
            path.RemoveAt(path.Count - 1);
        }
    }

    static string? Reason(FieldInfo field, object? value, object? builtIn)
    {
        if (value == null) return builtIn == null ? null : "is null but must be given";
        if (field.GetCustomAttribute<NotEmptyAttribute>() != null && value is ICollection { Count: 0 }) return "has no entries";
        var range = field.GetCustomAttribute<RangeAttribute>();
        foreach (var number in Numbers(value))
        {
            if (!double.IsFinite(number)) return $"holds {Text(number)}, not a finite number";
            if (range != null && (number < range.Min || number > range.Max))
                return $"holds {Text(number)}, outside {Text(range.Min)} to {Text(range.Max)}";
        }
        return null;
    }

    // The numbers a field holds itself: a number, a vector's parts, a list's numbers. Records in lists are walked on their own.
    static IEnumerable<double> Numbers(object value) => value switch
    {
        float f => [f],
        double d => [d],
        int i => [i],
        long l => [l],
        IList list => list.Cast<object?>().Where(e => e != null && !IsRecord(e.GetType())).SelectMany(e => Numbers(e!)),
        _ when value.GetType() is { IsValueType: true, IsPrimitive: false, IsEnum: false } type =>
            type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(float) || f.FieldType == typeof(double)).Select(f => Convert.ToDouble(f.GetValue(value), CultureInfo.InvariantCulture)),
        _ => [],
    };

    static bool IsRecord(Type type) => type.IsClass && type != typeof(string) && type.Assembly != typeof(object).Assembly && !typeof(IEnumerable).IsAssignableFrom(type);

    static string Text(double number) => number.ToString(CultureInfo.InvariantCulture);
}
