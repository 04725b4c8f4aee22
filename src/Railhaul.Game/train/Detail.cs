// A part marker of the locomotive: a catalogue part with a temperature of its own. The locomotive
// keeps a list of them that stays empty.
namespace Railhaul.Game;

public class Detail : Detail_data_sm
{
    float currentTemperature;

    public float getTemperature() => currentTemperature;

    public void setTemperature(float temp) => currentTemperature = temp;
}
