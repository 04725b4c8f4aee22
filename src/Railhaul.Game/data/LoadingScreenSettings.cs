// Loading-screen settings that outlive scene changes: the first copy is kept, later ones removed.
using Railhaul.Engine;

namespace Railhaul.Game.Data;

public sealed class LoadingScreenSettings : Component
{
    [ThreadStatic] static LoadingScreenSettings? _kept;

    public string Scene { get; set; } = "";

    protected override void Awake()
    {
        if (_kept.Exists() && _kept != this)
        {
            Destroy(GameObject);
            return;
        }
        _kept = this;
        DontDestroyOnLoad(GameObject);
    }
}
