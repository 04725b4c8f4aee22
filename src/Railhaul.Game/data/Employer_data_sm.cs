// A company that gives missions (table Employers): what it deals in, the player's reputation with
// it and its dialog lines.
using Railhaul.Engine;

namespace Railhaul.Game;

/// <summary>
/// Every dialog line goes through drawDialog, which picks one entry of an array at random and looks
/// it up under a key built from id, so id must be set before names or lines are asked for.
/// </summary>
public class Employer_data_sm
{
    public string name = "ИМЯ";
    public string description = "ОПИСАНИЕ";
    public int id;
    public Sprite? icon;
    public string industry = "ОТРАСЛЬ";
    public string product = "ПРОИСЗВОДСТВО";
    public List<int> cargos = new();
    /// <summary>
    /// Held without bounds: setParams replaces it, addReputation adds to it and accepts negative
    /// amounts, and getK reads it against the range 0 to 1000.
    /// </summary>
    public float reputation;
    public string[] commerce_inRegion_texts = [];
    public string[] NonCommerce_inRegion_texts = [];
    public string[] commerce_OutRegion_texts = [];
    public string[] NonCommerce_OutRegion_texts = [];
    public string[] addMission_texts = [];

    public void setParams(float rep) => reputation = rep;

    public void addReputation(float rep)
    {
        Debug.Log("Репутация была " + GameMath.text(reputation));
        reputation += rep;
        Debug.Log("Стала " + GameMath.text(reputation));
    }

    /// <summary>Reward multiplier: reputation 0…1000 mapped onto the balance table's minMaxKReputation.</summary>
    public float getK(TableVar_data_sm table) =>
        GameMath.remap(0, 1000, table.minMaxKReputation.X, table.minMaxKReputation.Y, reputation);

    public string getName() => Terms.lookup(Terms.key("Emplayer_", id, "_name"), name);

    /// <summary>
    /// Each infix belongs to one array, so swapping arrays or infixes would pair a line with
    /// another situation's term.
    /// </summary>
    public string getDialog(bool commerce, bool inRegion) => (commerce, inRegion) switch
    {
        (true, true) => drawDialog(commerce_inRegion_texts, "_CR_"),
        (true, false) => drawDialog(commerce_OutRegion_texts, "_COR_"),
        (false, true) => drawDialog(NonCommerce_inRegion_texts, "_NCR_"),
        (false, false) => drawDialog(NonCommerce_OutRegion_texts, "_NCOR_"),
    };

    public string getAddDialog() => drawDialog(addMission_texts, "_ADD_");

    /// <summary>
    /// The drawn index ends the key, so reordering an array changes which term each line is looked
    /// up under. A null or empty array returns the fixed text before any draw.
    /// </summary>
    string drawDialog(string[] lines, string infix)
    {
        if (lines == null || lines.Length == 0) return "НЕТ ЗАПИСИ";
        var k = GameRandom.Range(0, lines.Length);
        return Terms.lookup(Terms.key("Emplayer_", id, infix) + GameMath.text(k), lines[k]);
    }
}
