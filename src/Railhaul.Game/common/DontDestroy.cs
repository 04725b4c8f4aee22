// Makes its object live through every scene change from the moment it is created.
using Railhaul.Engine;

namespace Railhaul.Game.Common;

public sealed class DontDestroy : Component
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
