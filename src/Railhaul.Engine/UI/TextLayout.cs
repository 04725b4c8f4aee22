// UI: breaks text into lines that fit a width, at spaces and explicit line breaks.
namespace Railhaul.Engine;

internal static class TextLayout
{
    /// <summary>
    /// Lines of <paramref name="text"/> at a font size; with a positive <paramref name="maxWidth"/>
    /// words move to the next line when they would overflow (a single word wider than the line keeps
    /// a line of its own).
    /// </summary>
    public static List<string> Lines(string text, float fontSize, float maxWidth, Func<string, float, Vector2> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0 || measure(paragraph, fontSize).X <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate, fontSize).X > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }
}
