// A bot's watch on the train's headway: the furthest it has come and when it last got further. A
// train that stalls on a climb rolls back, so where it got stuck is the furthest point, not where it stands.
namespace Railhaul.Game.Bots;

public sealed class Headway(float startX)
{
    /// <summary>Creeping less than this (units) is no headway.</summary>
    const float Step = 0.5f;
    float _lastGain;

    public float Furthest { get; private set; } = startX;

    /// <summary>Notes the position at <paramref name="seconds"/>; true once it has not got further for <paramref name="allowedSeconds"/>.</summary>
    public bool Lost(float x, float seconds, float allowedSeconds)
    {
        if (x > Furthest + Step)
        {
            Furthest = x;
            _lastGain = seconds;
        }
        return seconds - _lastGain > allowedSeconds;
    }
}
