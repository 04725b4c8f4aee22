// A part marker of the locomotive: a catalogue part with a temperature of its own. The locomotive
// keeps a list of them that stays empty.
using Railhaul.Game.Data;

namespace Railhaul.Game.Train;

public class PartMarker : PartRecord
{
    float _currentTemperature;

    public float GetTemperature() => _currentTemperature;

    public void SetTemperature(float temp) => _currentTemperature = temp;
}
