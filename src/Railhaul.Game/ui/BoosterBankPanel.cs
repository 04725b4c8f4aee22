// Builds the booster bank of the garage's header, between the money line and the name plate.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Progress;
using static Railhaul.Game.UI.GarageWidgets;

namespace Railhaul.Game.UI;

/// <summary>
/// Lays out a picture and an initially empty count text per booster kind in one frame, and hands
/// the texts to a BoosterBank, whose Redraw fills them.
/// </summary>
public static class BoosterBankPanel
{
    public const string Name = "Booster bank";

    public static BoosterBank Build(GameObject root)
    {
        var frame = Frame(Name, root, 596, 16, 268, 48);
        var bank = frame.AddComponent<BoosterBank>();
        bank.Settings = BoosterSettings.Load();
        var kinds = Enum.GetValues<BoosterKind>();
        // Redraw casts the array index back to a BoosterKind, so the texts must stay in enum value
        // order.
        bank.Counts = kinds.Select(kind =>
        {
            // For value 2, x is 182 and the label ends at 182 + 40 + 44 = 266, inside the frame's
            // 268.
            var x = 10 + (int)kind * 86;
            var picture = At($"Booster bank {kind} picture", frame, x, 5, 38, 38).AddComponent<Image>();
            picture.Sprite = BoosterArt.Picture(kind);
            picture.RaycastTarget = false;
            return (Text?)Label($"Booster bank {kind}", frame, x + 40, 0, 44, 48, "", 18, Palette.Ink);
        }).ToArray();
        return bank;
    }
}
