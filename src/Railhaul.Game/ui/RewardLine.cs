// One reward of the results panel: its row, shown only for the rewards the job pays, and its amount.
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.UI;

public sealed class RewardLine : Component
{
    public Text? Amount { get; set; }

    /// <summary>Shows the row with "+" and the amount rounded halves to even, or hides it.</summary>
    public void Show(bool shown, float amount)
    {
        GameObject.SetActive(shown);
        if (Amount != null) Amount.Value = "+" + GameMath.Text(GameMath.Rounded(amount));
    }
}
