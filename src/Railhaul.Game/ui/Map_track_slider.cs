// The route strip of a trip.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Map_track_slider : Component
{
    public Transform? Train;
    public List<float> stantions = new();
    public int StartNum;

    public void setSlider(float width, List<float> st, List<Stantion_data> st_datas) { }
}
