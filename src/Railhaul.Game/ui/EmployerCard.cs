// The card of the employer behind a job: portrait, name, the player's reputation with them on a
// bar with its figure, and their word about the job. The map shows it for the chosen job; the
// offer of an additional job carries one too.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Templates;

namespace Railhaul.Game.UI;

public sealed class EmployerCard : Component
{
    public Image? Portrait { get; set; }
    public Text? EmployerName { get; set; }
    public Slider? Reputation { get; set; }
    public Text? ReputationText { get; set; }
    public Text? Dialog { get; set; }
    /// <summary>The portrait of each employer by id.</summary>
    public Dictionary<int, Sprite> Portraits { get; set; } = new();

    /// <summary>
    /// A card named <paramref name="name"/> filling the box from <paramref name="offsetMin"/> to
    /// <paramref name="offsetMax"/> of <paramref name="parent"/>'s anchors: a lighter section of a
    /// window, or on its own <paramref name="plate"/> that takes the clicks made on it.
    /// </summary>
    public static EmployerCard Build(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Sprite? plate = null)
    {
        var go = StationMenuPanel.Box(name, parent, anchorMin, anchorMax, offsetMin, offsetMax);
        if (plate != null)
        {
            var background = go.GetComponent<Image>()!;
            background.Sprite = plate;
            background.Color = Color.White;
            background.RaycastTarget = true;
        }
        var card = go.AddComponent<EmployerCard>();
        card.Portraits = EmployerLook.Load().ToDictionary(look => look.id, EmployerPortraitArt.Portrait);
        var picture = UiParts.Element(name + "Portrait", go, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(96, 108));
        card.Portrait = picture.AddComponent<Image>();
        card.Portrait.PreserveAspect = true;
        card.Portrait.RaycastTarget = false;
        var text = UiParts.Element(name + "Text", go, Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(116, 0), new Vector2(-126, -12));
        card.EmployerName = StationMenuPanel.Label(name + "Name", text, "", 20, Palette.Brass, new Vector2(0, 0.74f), new Vector2(1, 1), TextAnchor.MiddleLeft);
        card.Reputation = StationMenuPanel.Bar(name + "Reputation", text, new Vector2(0, 0.56f), new Vector2(0.62f, 0.72f), Palette.Brass);
        card.ReputationText = StationMenuPanel.Label(name + "ReputationText", text, "", 16, Palette.Ink, new Vector2(0.64f, 0.52f), new Vector2(1, 0.76f), TextAnchor.MiddleLeft);
        card.Dialog = StationMenuPanel.Label(name + "Dialog", text, "", 15, StationMenuPanel.Secondary, new Vector2(0, 0), new Vector2(1, 0.5f), TextAnchor.UpperLeft);
        return card;
    }

    /// <summary>Shows employer <paramref name="employer"/> saying <paramref name="dialog"/>; an id with no employer hides the card.</summary>
    public void Show(int employer, string dialog)
    {
        if (DataManager.Instance is not { } data || employer < 0 || employer >= data.Employers.Count)
        {
            Debug.LogWarning($"Employer card: employer {employer} does not exist");
            GameObject.SetActive(false);
            return;
        }
        var record = data.Employers[employer];
        var max = data.Table.maxReputation;
        if (Portrait != null) Portrait.Sprite = record.icon ?? Portraits.GetValueOrDefault(record.id);
        if (EmployerName != null) EmployerName.Value = record.GetName();
        if (Reputation != null) Reputation.Value = ReputationShare(record.reputation, max);
        if (ReputationText != null) ReputationText.Value = Terms.Format("Employer_reputation", ReputationFigure(record.reputation, max));
        if (Dialog != null) Dialog.Value = dialog.Length > 0 ? Terms.Format("Employer_says", dialog) : "";
        GameObject.SetActive(true);
    }

    /// <summary>The reputation kept within 0 … <paramref name="max"/>, rounded (halves to even), over the maximum.</summary>
    public static string ReputationFigure(float reputation, float max) =>
        GameMath.Text(GameMath.Rounded(GameMath.Clamp(reputation, 0, max))) + "/" + GameMath.Text(max);

    public static float ReputationShare(float reputation, float max) => max > 0 ? GameMath.Clamp(reputation / max, 0, 1) : 0;
}
