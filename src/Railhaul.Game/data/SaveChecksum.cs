// The checksum stored beside the saved progress: a hash of the progress text that is the same on every
// run (string.GetHashCode is randomised per process, so it will not do), written in decimal with
// every character XOR-ed with the salt. It catches hand edits of the save, not a determined cheat.
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Railhaul.Game.Data;

public static class SaveChecksum
{
    public static string Compute(string text, ushort salt)
    {
        var digits = StableHash(text).ToString(CultureInfo.InvariantCulture);
        return string.Create(digits.Length, (digits, salt), static (span, state) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = (char)(state.digits[i] ^ state.salt);
        });
    }

    // 32-bit FNV-1a over the UTF-16 code units. Compiled fully at once: the first save of a run hashes a
    // long text, which the runtime's first quick compilation runs several times slower.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return unchecked((int)hash);
    }
}
