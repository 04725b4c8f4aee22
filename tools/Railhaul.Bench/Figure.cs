// One measured figure of a bench case, printed as "name: value unit (ratio to target)".
namespace Railhaul.Bench;

/// <param name="Target">The figure's upper bound, when the game has one: a ratio at most 1 meets it.</param>
public readonly record struct Figure(string Name, double Value, string Unit, double? Target = null)
{
    public override string ToString() => Target is { } target
        ? $"{Name}: {Value:0.###} {Unit} ({Value / target:0.00} of the target {target:0.###} {Unit})"
        : $"{Name}: {Value:0.###} {Unit}";
}
