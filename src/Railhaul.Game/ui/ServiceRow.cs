// One service row of the station menu: a part's condition in percent, the price of a full repair
// and the bill for what is missing, with the button that buys it.
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.UI;

public sealed class ServiceRow : Component
{
    public Text? PercentText { get; set; }
    public Text? CostText { get; set; }
    public Slider? Bar { get; set; }
    public Button? BuyButton { get; set; }

    public int Percent { get; private set; }
    public int Price { get; private set; }
    /// <summary>What the missing share costs: ⌈(100 − percent) × price / 100⌉.</summary>
    public int Cost { get; private set; }

    public void SetData(int percent, int price)
    {
        Percent = percent;
        Price = price;
        Cost = Math.Max(0, GameMath.PriceCeiling((100 - percent) * price / 100f));
        if (PercentText != null) PercentText.Value = GameMath.Text(percent) + "%";
        if (CostText != null) CostText.Value = GameMath.Text(Cost);
        if (Bar != null) Bar.Value = percent / 100f;
        if (BuyButton != null) BuyButton.Interactable = Cost > 0;
    }
}
