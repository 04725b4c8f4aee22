// The finder every scene holds: keeps exactly one run hand-over and one data manager alive across
// scene changes, links them, starts the first load of progress and tells the scene's objects when
// both are ready. It must be the scene's first object, so copies it discards never wake up.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class TD_cheker : Component
{
    [ThreadStatic] static TD_cheker? _instance;
    public static TD_cheker? Instance { get => _instance; set => _instance = value; }

    public TransferData? transferData;
    public Data_manager? data;
    public event Action<TransferData>? Init;
    public event Action<Data_manager>? isLoadedData;

    protected override void Awake()
    {
        Instance = this;
        transferData = KeepOne(TransferData.Instance, t => !t.isDefault);
        if (transferData != null)
        {
            TransferData.Instance = transferData;
            DontDestroyOnLoad(transferData.gameObject);
            Debug.Log("TransferData DontDestroy");
            Init?.Invoke(transferData);
        }

        data = KeepOne(Data_manager.Instance, d => d.isLoad);
        if (data == null)
        {
            Debug.Log("На этом база как бы..усе");
            return;
        }
        Data_manager.Instance = data;
        data.transferData = transferData;
        if (!data.isLoad) data.LoadJson("");
        DontDestroyOnLoad(data.gameObject);
        isLoadedData?.Invoke(data);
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
            if (other != kept) DestroyImmediate(other.gameObject);
        return kept;
    }
}
