// Loading-screen settings that outlive scene changes: the first copy is kept, later ones removed.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Loader_settings : Component
{
    [ThreadStatic] static Loader_settings? _kept;

    public string scene = "";

    protected override void Awake()
    {
        if (_kept.Exists() && _kept != this)
        {
            Destroy(gameObject);
            return;
        }
        _kept = this;
        DontDestroyOnLoad(gameObject);
    }
}
