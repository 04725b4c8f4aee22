// Turns a tagged collider entering this trigger area into an event that scene objects subscribe to.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public sealed class TriggerSender : Component
{
    public event Action? SendTriggerEnterEvent;
    public string TagTriggerred { get; set; } = "Train";

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(TagTriggerred)) SendTriggerEnterEvent?.Invoke();
    }
}
