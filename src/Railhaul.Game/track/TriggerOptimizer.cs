// An area along the track where physics bodies are awake: a body entering it is woken, a body
// leaving it is put to sleep, so bodies far from the train cost nothing.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public sealed class TriggerOptimizer : Component
{
    protected override void OnTriggerEnter2D(Collider2D other) => other.AttachedRigidbody?.WakeUp();

    protected override void OnTriggerExit2D(Collider2D other) => other.AttachedRigidbody?.Sleep();
}
