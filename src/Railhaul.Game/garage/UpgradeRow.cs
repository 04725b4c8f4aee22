// One upgrade row of the workshop: a part's name, its level out of its levels, the price of the next
// one, and the free mark. Clicking it opens the upgrade window on its part.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.Garage;

public sealed class UpgradeRow : Component
{
    public PartType Part { get; set; }
    public Text? Level { get; set; }
    public Text? Price { get; set; }
    public Button? Button { get; set; }
    public GameObject? FreeMark { get; set; }
    /// <summary>The cover shown over a row that cannot be clicked.</summary>
    public GameObject? Off { get; set; }

    /// <summary>The row shows the free mark; its upgrade can be taken for a sponsor card.</summary>
    public bool IsFree { get; private set; }

    public void SetData(int level, int levels, int price)
    {
        if (Level != null) Level.Value = $"{GameMath.Text(level)}/{GameMath.Text(levels)}";
        if (Price != null) Price.Value = GameMath.Text(price);
    }

    public void SetInteractable(bool active)
    {
        if (Button != null) Button.Interactable = active;
        Off?.SetActive(!active);
    }

    public void SetFree(bool active)
    {
        IsFree = active;
        FreeMark?.SetActive(active);
    }
}
