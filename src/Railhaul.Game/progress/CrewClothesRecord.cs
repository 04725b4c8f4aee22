// One set of clothes of a crew look: whether it is bought, its avatar picture and its price in gold.
using Railhaul.Engine;

namespace Railhaul.Game.Progress;

public class CrewClothesRecord
{
    public bool isOpen;
    public Sprite? icon;
    public float CostGold = 100;
}
