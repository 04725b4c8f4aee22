// A progress bar in two layers: what was there before, and over it, in a lighter colour, where a
// gain takes it; the text says where it ends.
using System.Globalization;
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.UI;

public sealed class DoubleBar : Component
{
    public Slider? Before { get; set; }
    public Slider? After { get; set; }
    public Text? Label { get; set; }

    /// <summary>Shows <paramref name="before"/> and <paramref name="gain"/> as shares of <paramref name="max"/>, the text the end percentage.</summary>
    public void Show(float before, float gain, float max)
    {
        var start = max > 0 ? Math.Clamp(before / max, 0, 1) : 0;
        var end = max > 0 ? Math.Clamp((before + gain) / max, 0, 1) : 0;
        if (Before != null) Before.Value = start;
        if (After != null) After.Value = end;
        if (Label != null) Label.Value = Terms.Format("Results_percent", GameMath.Rounded(end * 100, 1).ToString("0.0", CultureInfo.InvariantCulture));
    }
}
