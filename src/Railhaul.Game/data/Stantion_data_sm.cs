// A station (table Stantions): its works, loading equipment, region, employer, build progress and
// the cargos it takes in and sends out.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Stantion_data_sm
{
    public string name = "НАЗВАНИЕ";
    public string description = "ОПИСАНИЕ";
    public string FabricName = "Название производства не назначено";
    public string ResourceName = "Название ресурса не назначено";
    public string id = "id станции";
    public int id_data = -1;
    public Stantion_type type = Stantion_type.bulk;
    public int region;
    public Sprite? iconBuildBroken;
    public Sprite? iconBuildNormal;
    public int employer;
    public float progress;
    public int[] id_cargo_import = [];
    public int[] id_cargo_export = [];

    public bool isImportCargo(int id_cargo) => id_cargo_import.Contains(id_cargo);

    public bool isExportCargo(int id_cargo) => id_cargo_export.Contains(id_cargo);

    /// <summary>
    /// One of the given export cargos this station takes in, drawn at random with each matching pair
    /// counted once (so a repeated id weighs more); -1 when there is none.
    /// </summary>
    public int returnCargoTransfer(IReadOnlyList<int> cargosExport)
    {
        var matches = new List<int>();
        foreach (var import in id_cargo_import)
            foreach (var export in cargosExport)
                if (import == export) matches.Add(import);
        return matches.Count == 0 ? -1 : matches[GameRandom.Range(0, matches.Count)];
    }

    public void setParams(Stantion_data_sm st) => progress = st.progress;

    /// <summary>Adds build progress, kept within 0 … the table's maxStantionProgress; never leaves it not a number.</summary>
    public void addProgress(float p, TableVar_data_sm table)
    {
        if (float.IsNaN(p))
        {
            Debug.LogError("Добавление не корректного прогресса для станции: NaN");
            return;
        }
        var old = progress;
        Debug.Log("Прогресс станции был " + GameMath.text(old));
        progress = GameMath.clamp(progress + p, 0, table.maxStantionProgress);
        Debug.Log("Стал " + GameMath.text(progress));
        if (float.IsNaN(progress)) progress = old;
    }

    public string getName() => Terms.lookup(Terms.key("Stantion_", id_data, "_name"), name);
    public string getDescription() => Terms.lookup(Terms.key("Stantion_", id_data, "_description"), description);
    public string getFabricName() => Terms.lookup(Terms.key("Stantion_", id_data, "_fabric"), FabricName);
    public string getResourcesName() => Terms.lookup(Terms.key("Stantion_", id_data, "_resource"), ResourceName);
}
