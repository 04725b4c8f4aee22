// Developer commands over the data manager: the designers' table tools and a few checks. None of them
// is reachable by a player; they are called from tests or a debugging session.
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.Data;

public static class DataManagerTools
{
    // A station whose works are still unnamed carries no terms of its own.
    const string UnnamedWorks = "Название производства";

    /// <summary>Fills the balance table's level factor arrays from their exponents.</summary>
    public static void CalcTable(DataManager data) => data.Table.Calc();

    /// <summary>A developer top-up: 1500 silver, 10000 gold and 1000 blueprints.</summary>
    public static void GetBankTest(DataManager data) => data.Player.AddReward(1500, 10000, 1000);

    /// <summary>Logs every station of region 2 that has been built up, then their count.</summary>
    public static void CheckStation(DataManager data)
    {
        var built = data.Stantions.Where(s => s.region == 2 && s.progress > 0).ToList();
        foreach (var station in built) Debug.Log(station.name);
        Debug.Log(GameMath.Text(built.Count));
    }

    /// <summary>Logs each station's name with its employer's name.</summary>
    public static void CheckStationEmplayer(DataManager data)
    {
        foreach (var station in data.Stantions)
        {
            var employer = station.employer >= 0 && station.employer < data.Employers.Count ? data.Employers[station.employer].name : "?";
            Debug.Log(station.name + " " + employer);
        }
    }

    public static void LowMemoryCallBack()
    {
        Debug.Log("Low memory: freeing what is not in use");
        GC.Collect();
    }

    /// <summary>
    /// Rebuilds the source-language <paramref name="terms"/> from the tables' own texts and sets each
    /// record's id to its position (locomotives keep theirs). Every change is logged.
    /// </summary>
    public static void LocalizationTable(DataManager data, IDictionary<string, string> terms)
    {
        for (var i = 0; i < data.Cargos.Count; i++)
        {
            data.Cargos[i].id = i;
            Write(terms, Terms.Key("Cargo_", i, "_name"), data.Cargos[i].name);
        }
        for (var i = 0; i < data.Employers.Count; i++)
        {
            var employer = data.Employers[i];
            employer.id = i;
            Write(terms, Terms.Key("Emplayer_", i, "_name"), employer.name);
            WriteLines(terms, i, "_CR_", employer.commerce_inRegion_texts);
            WriteLines(terms, i, "_COR_", employer.commerce_OutRegion_texts);
            WriteLines(terms, i, "_NCR_", employer.NonCommerce_inRegion_texts);
            WriteLines(terms, i, "_NCOR_", employer.NonCommerce_OutRegion_texts);
            WriteLines(terms, i, "_ADD_", employer.addMission_texts);
        }
        for (var i = 0; i < data.Stantions.Count; i++)
        {
            var station = data.Stantions[i];
            station.id_data = i;
            var texts = new[] { ("_name", station.name), ("_description", station.description), ("_fabric", station.FabricName), ("_resource", station.ResourceName) };
            foreach (var (suffix, text) in texts)
            {
                var key = Terms.Key("Stantion_", i, suffix);
                if (station.FabricName == UnnamedWorks) Remove(terms, key);
                else Write(terms, key, text);
            }
        }
        for (var i = 0; i < data.Regions.Count; i++)
        {
            data.Regions[i].id = i;
            Write(terms, Terms.Key("Regions_", i, "_name"), data.Regions[i].NameRegion);
        }
        for (var i = 0; i < data.TrainCars.Count; i++)
        {
            data.TrainCars[i].id = i;
            Write(terms, Terms.Key("TrainCars_", i, "_name"), data.TrainCars[i].name);
        }
        foreach (var train in data.Trains)
        {
            Write(terms, Terms.Key("Train_", train.id_data, "_name"), train.name);
            Write(terms, Terms.Key("Train_", train.id_data, "_level_text"), train.level_text);
        }
    }

    static void WriteLines(IDictionary<string, string> terms, int employer, string infix, string[] lines)
    {
        for (var k = 0; k < lines.Length; k++) Write(terms, "Emplayer_" + GameMath.Text(employer) + infix + GameMath.Text(k), lines[k]);
    }

    static void Write(IDictionary<string, string> terms, string key, string text)
    {
        if (!terms.TryGetValue(key, out var old))
        {
            terms[key] = text;
            Debug.Log($"Term {key} added: {text}");
        }
        else if (old != text)
        {
            terms[key] = text;
            Debug.Log($"Term {key} changed from \"{old}\" to \"{text}\"");
        }
    }

    static void Remove(IDictionary<string, string> terms, string key)
    {
        if (terms.Remove(key)) Debug.Log($"Term {key} removed");
    }
}
