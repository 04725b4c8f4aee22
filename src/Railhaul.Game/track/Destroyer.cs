// Removes its object a while after it appears, counting game time or real time.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public sealed class Destroyer : Component
{
    public float Time { get; set; } = 1;
    public bool Realtime { get; set; }

    protected override void Start()
    {
        if (Realtime) StartCoroutine(RemoveAfterRealTime());
        else Destroy(GameObject, Time);
    }

    IEnumerator<object?> RemoveAfterRealTime()
    {
        yield return new WaitForSecondsRealtime(Time);
        Destroy(GameObject);
    }
}
