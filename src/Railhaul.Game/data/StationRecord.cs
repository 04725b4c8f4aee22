// A station (table Stantions): its works, loading equipment, region, employer, build progress and
// the cargos it takes in and sends out.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.Data;

public class StationRecord
{
    public string name = "НАЗВАНИЕ";
    public string description = "ОПИСАНИЕ";
    public string FabricName = "Название производства не назначено";
    public string ResourceName = "Название ресурса не назначено";
    public string id = "id станции";
    public int id_data = -1;
    public StationType type = StationType.Bulk;
    public int region;
    public Sprite? iconBuildBroken;
    public Sprite? iconBuildNormal;
    public int employer;
    public float progress;
    public int[] id_cargo_import = [];
    public int[] id_cargo_export = [];

    public bool IsImportCargo(int idCargo) => id_cargo_import.Contains(idCargo);

    public bool IsExportCargo(int idCargo) => id_cargo_export.Contains(idCargo);

    /// <summary>
    /// One of the given export cargos this station takes in, drawn at random with each matching pair
    /// counted once (so a repeated id weighs more); -1 when there is none.
    /// </summary>
    public int ReturnCargoTransfer(IReadOnlyList<int> cargosExport)
    {
        var matches = new List<int>();
        foreach (var import in id_cargo_import)
            foreach (var export in cargosExport)
                if (import == export) matches.Add(import);
        return matches.Count == 0 ? -1 : matches[GameRandom.Range(0, matches.Count)];
    }

    public void SetParams(StationRecord st) => progress = st.progress;

    /// <summary>Adds build progress, kept within 0 … the table's maxStantionProgress; never leaves it not a number.</summary>
    public void AddProgress(float p, BalanceTableRecord table)
    {
        if (float.IsNaN(p))
        {
            Debug.LogError($"Station {id_data}: a build progress increment that is not a number is refused");
            return;
        }
        var old = progress;
        Debug.Log($"Station {id_data} build progress was {GameMath.Text(old)}");
        progress = GameMath.Clamp(progress + p, 0, table.maxStantionProgress);
        Debug.Log($"Station {id_data} build progress now {GameMath.Text(progress)}");
        if (float.IsNaN(progress)) progress = old;
    }

    public string GetName() => Terms.Lookup(Terms.Key("Stantion_", id_data, "_name"), name);
    public string GetDescription() => Terms.Lookup(Terms.Key("Stantion_", id_data, "_description"), description);
    public string GetFactoryName() => Terms.Lookup(Terms.Key("Stantion_", id_data, "_fabric"), FabricName);
    public string GetResourcesName() => Terms.Lookup(Terms.Key("Stantion_", id_data, "_resource"), ResourceName);
}
