// A bench's clock inside a running scene: notes the real time of every frame, and runs a start
// action on the first, so frames are measured from the moment the scene is under way.
using Railhaul.Engine;

namespace Railhaul.Bench;

/// <summary>Notes the real time of every frame; runs <see cref="OnStart"/> on its first.</summary>
public sealed class FrameClock : Component
{
    readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    readonly List<double> _stamps = new();
    public Action? OnStart { get; set; }

    protected internal override void Update()
    {
        if (_stamps.Count == 0) OnStart?.Invoke();
        _stamps.Add(_watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>Milliseconds between frames after the first <paramref name="skipSeconds"/>.</summary>
    public List<double> Intervals(double skipSeconds)
    {
        var from = _stamps.FindIndex(s => s >= skipSeconds * 1000);
        var list = new List<double>();
        for (var i = Math.Max(1, from); i < _stamps.Count; i++) list.Add(_stamps[i] - _stamps[i - 1]);
        return list;
    }
}
