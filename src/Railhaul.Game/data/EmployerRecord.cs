// A company that gives missions (table Employers): what it deals in, the player's reputation with
// it and its dialog lines.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.Data;

public class EmployerRecord
{
    public string name = "ИМЯ";
    public string description = "ОПИСАНИЕ";
    public int id;
    public Sprite? icon;
    public string industry = "ОТРАСЛЬ";
    public string product = "ПРОИСЗВОДСТВО";
    public List<int> cargos = new();
    public float reputation;
    public string[] commerce_inRegion_texts = [];
    public string[] NonCommerce_inRegion_texts = [];
    public string[] commerce_OutRegion_texts = [];
    public string[] NonCommerce_OutRegion_texts = [];
    public string[] addMission_texts = [];

    public void SetParams(float rep) => reputation = rep;

    public void AddReputation(float rep)
    {
        Debug.Log($"Employer {id} reputation was {GameMath.Text(reputation)}");
        reputation += rep;
        Debug.Log($"Employer {id} reputation now {GameMath.Text(reputation)}");
    }

    /// <summary>Reward multiplier: reputation 0…1000 mapped onto the balance table's minMaxKReputation.</summary>
    public float GetK(BalanceTableRecord table) =>
        GameMath.Remap(0, 1000, table.minMaxKReputation.X, table.minMaxKReputation.Y, reputation);

    public string GetName() => Terms.Lookup(Terms.Key("Emplayer_", id, "_name"), name);

    public string GetDialog(bool commerce, bool inRegion) => (commerce, inRegion) switch
    {
        (true, true) => DrawDialog(commerce_inRegion_texts, "_CR_"),
        (true, false) => DrawDialog(commerce_OutRegion_texts, "_COR_"),
        (false, true) => DrawDialog(NonCommerce_inRegion_texts, "_NCR_"),
        (false, false) => DrawDialog(NonCommerce_OutRegion_texts, "_NCOR_"),
    };

    public string GetAddDialog() => DrawDialog(addMission_texts, "_ADD_");

    string DrawDialog(string[] lines, string infix)
    {
        if (lines == null || lines.Length == 0) return "НЕТ ЗАПИСИ";
        var k = GameRandom.Range(0, lines.Length);
        return Terms.Lookup(Terms.Key("Emplayer_", id, infix) + GameMath.Text(k), lines[k]);
    }
}
