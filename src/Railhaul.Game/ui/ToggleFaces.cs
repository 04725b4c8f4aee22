// Shows one of two pictures on an image: the "on" face or the "off" face of a button. The pair can
// change with what the button does.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public sealed class ToggleFaces : Component
{
    public Image? Image { get; set; }
    public Sprite? On { get; set; }
    public Sprite? Off { get; set; }

    bool _on;

    public void Show(bool on)
    {
        _on = on;
        if (Image != null) Image.Sprite = on ? On : Off;
    }

    public void Use(Sprite on, Sprite off)
    {
        (On, Off) = (on, off);
        Show(_on);
    }
}
