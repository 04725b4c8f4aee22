// One day's tile in the daily bonus window: lit for the day reached, ticked for the days before it.
using Railhaul.Engine;

namespace Railhaul.Game.Garage;

public enum DayState
{
    Coming,
    Current,
    Past,
}

public sealed class DailyDayTile : Component
{
    public Image? Face { get; set; }
    public GameObject? Tick { get; set; }
    public GameObject? Glow { get; set; }
    public Color ComingColor { get; set; } = Color.White;
    public Color PastColor { get; set; } = new(0.6f, 0.6f, 0.62f, 1);

    public DayState State { get; private set; }

    public void Show(DayState state)
    {
        State = state;
        Tick?.SetActive(state == DayState.Past);
        Glow?.SetActive(state == DayState.Current);
        if (Face != null) Face.Color = state == DayState.Past ? PastColor : ComingColor;
    }
}
