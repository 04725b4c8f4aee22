// Shows one of two pictures on an image: the "on" face or the "off" face of a button.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public sealed class ToggleFaces : Component
{
    public Image? Image { get; set; }
    public Sprite? On { get; set; }
    public Sprite? Off { get; set; }

    public void Show(bool on)
    {
        if (Image != null) Image.Sprite = on ? On : Off;
    }
}
