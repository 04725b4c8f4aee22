// The values a designer may give a number field of a content record (every number of a list or a
// vector field alike); the reader refuses any other and the field keeps its built-in value.
namespace Railhaul.Game.Content;

[AttributeUsage(AttributeTargets.Field)]
public sealed class RangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}
