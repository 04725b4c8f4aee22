// One delivery job (table Missions, also made by the mission generator and carried by the run
// hand-over): its stations, route, rewards, progress gains and cargo. Missions order by route length.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Map;

namespace Railhaul.Game.Data;

public class MissionRecord : IComparable<MissionRecord>
{
    public string name = "ИМЯ";
    public string description = "ОПИСАНИЕ";
    public bool active;
    public int employer = -1;
    public float min_reputation;
    public int start = -1;
    public int finish;
    public int region;
    public List<MapStation> path = new();
    public int StantionToStart;
    public float progress_stantion;
    public float progress_stantion2;
    public float progress_region_start;
    public float progress_region_finish;
    public float reward_reputation;
    public float reward_softmoney;
    public float reward_hardmoney;
    public int reward_blueprint;
    public List<int> missions_open = new();
    public List<string> messages = new();
    public int id_cargo;
    public float percent_cargo;
    public bool isLoaded;
    public bool comerce;
    public bool inRegion;
    public bool isFire;
    public bool isLock = true;
    public int CountStantionInRegion1;
    public int CountStantionInRegion2;

    /// <summary>Fewer stations on the route first; equal lengths compare equal.</summary>
    public int CompareTo(MissionRecord? other) => other == null ? 1 : path.Count.CompareTo(other.path.Count);
}
