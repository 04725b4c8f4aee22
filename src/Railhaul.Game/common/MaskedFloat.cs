// A float kept scrambled in memory, so that a memory scanner cannot find a balance by its value.
// Each instance draws its own key; the plain value exists only while it is being read or written.
namespace Railhaul.Game.Common;

public readonly struct MaskedFloat
{
    readonly int _key;
    readonly int _bits;

    public MaskedFloat(float value)
    {
        _key = Random.Shared.Next(int.MinValue, int.MaxValue) | 1;
        _bits = BitConverter.SingleToInt32Bits(value) ^ _key;
    }

    public float Value => BitConverter.Int32BitsToSingle(_bits ^ _key);
}
