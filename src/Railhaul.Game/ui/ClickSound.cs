// A button's click: a tick when pressed, a knock when it cannot be pressed now, at most one per the
// interface's delay, through the player's sound volume.
using Railhaul.Engine;
using Railhaul.Game.Fx;

namespace Railhaul.Game.UI;

public sealed class ClickSound : Component, IPointerDownHandler
{
    readonly PlayerVolume _volume = PlayerVolume.Sound();
    float _lastClick = float.NegativeInfinity;

    /// <summary>Click sounds played, for tests.</summary>
    public int Played { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (AudioManager.Instance is not { } manager) return;
        var volume = _volume.Current;
        if (volume <= 0 || Time.RealtimeSinceStartup - _lastClick < manager.Tuning.clickDelay) return;
        manager.PlayClick(GetComponent<Button>()?.IsInteractable() ?? true, volume);
        _lastClick = Time.RealtimeSinceStartup;
        Played++;
    }
}
