// An int kept scrambled in memory, as MaskedFloat does for floats.
namespace Railhaul.Game.Common;

public readonly struct MaskedInt
{
    readonly int _key;
    readonly int _masked;

    public MaskedInt(int value)
    {
        _key = Random.Shared.Next(int.MinValue, int.MaxValue) | 1;
        _masked = value ^ _key;
    }

    public int Value => _masked ^ _key;
}
