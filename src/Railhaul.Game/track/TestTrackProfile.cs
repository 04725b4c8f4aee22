// The height of the test track along x: flat, a climb, a short crest, a descent, a flat finish.
// The grade eases from one section to the next over a blend length, so the joins are rounded.
namespace Railhaul.Game.Track;

public sealed class TestTrackProfile
{
    readonly float _start, _step;
    readonly float[] _heights;

    public float ClimbStart { get; }
    public float ClimbEnd { get; }
    public float DescentStart { get; }
    public float DescentEnd { get; }
    public float Start => _start;
    public float End => _start + (_heights.Length - 1) * _step;

    public TestTrackProfile(TestTrackTuning tuning)
    {
        _step = Math.Max(0.1f, tuning.sampleStep);
        _start = -tuning.runOut;
        ClimbStart = tuning.flatLength;
        ClimbEnd = ClimbStart + tuning.climbLength;
        DescentStart = ClimbEnd + tuning.crestLength;
        DescentEnd = DescentStart + tuning.descentLength;
        var trackEnd = DescentEnd + tuning.finishLength;

        // Grade as a step function smoothed by a moving average over the blend length, then summed.
        var count = (int)MathF.Ceiling((trackEnd - _start) / _step) + 1;
        _heights = new float[count];
        var blend = Math.Max(_step, tuning.blendLength);
        float RawGrade(float x) =>
            x >= ClimbStart && x < ClimbEnd ? tuning.climbGrade :
            x >= DescentStart && x < DescentEnd ? -tuning.descentGrade : 0f;
        float Grade(float x)
        {
            const int taps = 16;
            var sum = 0f;
            for (var t = 0; t < taps; t++) sum += RawGrade(x - blend / 2 + blend * (t + 0.5f) / taps);
            return sum / taps;
        }
        for (var i = 1; i < count; i++)
            _heights[i] = _heights[i - 1] + Grade(_start + (i - 0.5f) * _step) * _step;
    }

    public float HeightAt(float x)
    {
        var at = Math.Clamp((x - _start) / _step, 0, _heights.Length - 1);
        var i = Math.Min((int)at, _heights.Length - 2);
        return _heights[i] + (_heights[i + 1] - _heights[i]) * (at - i);
    }

    /// <summary>Rise over run at <paramref name="x"/>.</summary>
    public float GradeAt(float x) => (HeightAt(x + _step / 2) - HeightAt(x - _step / 2)) / _step;
}
