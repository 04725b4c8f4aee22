// A round mark on a button, shown for as long as what it points at waits for the player.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public sealed class AttentionDot : Component
{
    public GameObject? Dot { get; set; }
    public Func<bool> Wanted { get; set; } = () => false;

    protected override void Update() => Dot?.SetActive(Wanted());
}
