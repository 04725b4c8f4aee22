// One set of clothes of a crew look: whether it is bought, its avatar picture and its price in gold.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;

namespace Railhaul.Game.Progress;

public class CrewClothesRecord
{
    public bool isOpen;
    public Sprite? icon;
    public float CostGold = 100;
}
