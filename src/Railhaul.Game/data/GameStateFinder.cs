// The finder every scene holds: keeps exactly one run hand-over and one data manager alive across
// scene changes, links them, starts the first load of progress and tells the scene's objects when
// both are ready. It must be the scene's first object, so copies it discards never wake up.
using Railhaul.Engine;

namespace Railhaul.Game.Data;

public sealed class GameStateFinder : Component
{
    // One per running game (see Singleton<T>).
    public static GameStateFinder? Instance => Singleton<GameStateFinder>.Instance;

    public RunHandOver? TransferData { get; set; }
    public DataManager? Data { get; set; }
    public event Action<RunHandOver>? Init;
    public event Action<DataManager>? IsLoadedData;

    protected override void Awake()
    {
        Singleton<GameStateFinder>.Instance = this;
        TransferData = KeepOne(RunHandOver.Instance, t => !t.isDefault);
        if (TransferData != null)
        {
            RunHandOver.Instance = TransferData;
            DontDestroyOnLoad(TransferData.GameObject);
            Debug.Log("Trip hand-over kept across scenes");
            Init?.Invoke(TransferData);
        }

        Data = KeepOne(DataManager.Instance, d => d.isLoad);
        if (Data == null)
        {
            Debug.Log("No data manager in the scene; saved progress is not loaded");
            return;
        }
        DataManager.Instance = Data;
        Data.TransferData = TransferData;
        if (!Data.isLoad) Data.LoadJson("");
        DontDestroyOnLoad(Data.GameObject);
        IsLoadedData?.Invoke(Data);
    }

    /// <summary>
    /// The one object of its kind to keep: the live instance if this game holds it, else the last copy
    /// that is <paramref name="preferred"/>, else the last copy. Every other copy is removed at once.
    /// </summary>
    static T? KeepOne<T>(T? live, Func<T, bool> preferred) where T : Component
    {
        var all = FindObjectsOfType<T>(includeInactive: true).Where(c => c.Exists()).ToList();
        var kept = live != null && all.Contains(live) ? live : all.LastOrDefault(preferred) ?? all.LastOrDefault();
        foreach (var other in all)
            if (other != kept) DestroyImmediate(other.GameObject);
        return kept;
    }
}
