// A station's or a region's part of the results panel: its name, its picture and its build
// progress before the job with the job's share over it.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public sealed class ProgressGroup : Component
{
    public Text? Title { get; set; }
    public Image? Picture { get; set; }
    public DoubleBar? Bar { get; set; }

    public void Show(string name, Sprite? picture, float before, float gain, float max)
    {
        GameObject.SetActive(true);
        if (Title != null) Title.Value = name.ToUpperInvariant();
        // A missing picture keeps the one shown before.
        if (Picture != null && picture != null) Picture.Sprite = picture;
        Bar?.Show(before, gain, max);
    }
}
