// Storage: a text written as a JSON string, escaped exactly as the Newtonsoft writer escapes by default
// (quote, backslash, control characters, U+0085, U+2028, U+2029), so a file reads and looks the same
// whichever wrote it. Made for long texts: the saved progress inside the preference file is one.
using System.Buffers;
using System.Runtime.CompilerServices;

namespace Railhaul.Engine;

static class JsonQuoting
{
    const int BufferChars = 8 * 1024;
    // The longest escape, \uXXXX.
    const int LongestEscape = 6;
    const string HexDigits = "0123456789abcdef";
    static readonly SearchValues<char> Escaped = SearchValues.Create(
        [.. Enumerable.Range(0, 32).Select(c => (char)c), '"', '\\', '\u0085', '\u2028', '\u2029']);

    // Compiled fully at once: the first save of a run quotes a long text, which the runtime's quick
    // first compilation would run several times slower.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Write(TextWriter text, ReadOnlySpan<char> value)
    {
        var buffer = ArrayPool<char>.Shared.Rent(BufferChars);
        try
        {
            var used = 0;
            buffer[used++] = '"';
            while (true)
            {
                var next = value.IndexOfAny(Escaped);
                var plain = next < 0 ? value : value[..next];
                while (!plain.IsEmpty)
                {
                    if (used == buffer.Length) { text.Write(buffer, 0, used); used = 0; }
                    var count = Math.Min(plain.Length, buffer.Length - used);
                    plain[..count].CopyTo(buffer.AsSpan(used));
                    used += count;
                    plain = plain[count..];
                }
                if (next < 0) break;
                if (buffer.Length - used < LongestEscape) { text.Write(buffer, 0, used); used = 0; }
                used += Escape(value[next], buffer.AsSpan(used));
                value = value[(next + 1)..];
            }
            if (used == buffer.Length) { text.Write(buffer, 0, used); used = 0; }
            buffer[used++] = '"';
            text.Write(buffer, 0, used);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }

    static int Escape(char c, Span<char> into)
    {
        into[0] = '\\';
        var shortForm = c switch
        {
            '"' => '"',
            '\\' => '\\',
            '\b' => 'b',
            '\t' => 't',
            '\n' => 'n',
            '\f' => 'f',
            '\r' => 'r',
            _ => '\0',
        };
        if (shortForm != '\0')
        {
            into[1] = shortForm;
            return 2;
        }
        into[1] = 'u';
        for (var i = 0; i < 4; i++) into[2 + i] = HexDigits[(c >> (12 - 4 * i)) & 0xF];
        return LongestEscape;
    }
}
