// The station fog: takes its colours from the scenery of the landscape in view.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Fog_stantion : Component
{
    public void setFog(MaterialProperties mat) { }
}
