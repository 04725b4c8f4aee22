// Removes its object a while after it appears, counting game time or real time.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public sealed class Destroyer : Component
{
    public float time { get; set; } = 1;
    public bool realtime { get; set; }

    protected override void Start()
    {
        if (realtime) StartCoroutine(RemoveAfterRealTime());
        else Destroy(GameObject, time);
    }

    IEnumerator<object?> RemoveAfterRealTime()
    {
        yield return new WaitForSecondsRealtime(time);
        Destroy(GameObject);
    }
}
