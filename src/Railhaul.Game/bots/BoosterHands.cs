// A bot's hands on the trip's boosters: it buys and uses them through the booster window's buttons,
// as a player clicks them, and closes the window again.
using Railhaul.Engine;
using Railhaul.Game.Progress;
using Railhaul.Game.UI;

namespace Railhaul.Game.Bots;

public sealed class BoosterHands(TestDriver driver)
{
    /// <summary>Buys <paramref name="amount"/> boosters of <paramref name="kind"/>; false when the pay button rests (too little gold).</summary>
    public bool Buy(BoosterKind kind, int amount)
    {
        Open();
        Click(BoosterPanel.MoreName(kind));
        for (var i = 1; i < amount; i++) Click(BoosterPanel.PlusName);
        var paid = TripBoosters.Instance?.BuyButton is { Interactable: true };
        Click(paid ? BoosterPanel.PayName : BoosterPanel.BackName);
        Click(BoosterPanel.CloseName);
        return paid;
    }

    /// <summary>Puts a booster of <paramref name="kind"/> in force; false when none is held or the button rests.</summary>
    public bool Use(BoosterKind kind)
    {
        Open();
        if (!driver.IsShown(BoosterPanel.UseName(kind)))
        {
            Click(BoosterPanel.CloseName);
            return false;
        }
        Click(BoosterPanel.UseName(kind));
        return TripBoosters.Instance is { IsActive: true };
    }

    void Open()
    {
        if (!driver.IsShown(BoosterPanel.WindowName)) Click(BoosterPanel.ButtonName);
        if (!driver.IsShown(BoosterPanel.WindowName)) throw new InvalidOperationException("the booster window would not open");
    }

    void Click(string name)
    {
        driver.Click(name);
        driver.Frames(1);
    }
}
