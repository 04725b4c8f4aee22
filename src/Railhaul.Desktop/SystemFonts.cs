// Finds a font file on this machine for a language: RAILHAUL_FONT when set, otherwise what
// fontconfig offers. fc-match always answers something (DejaVu even for Japanese), so its answer is
// only taken when fc-list confirms that some installed font covers the language.
using System.Diagnostics;

namespace Railhaul.Desktop;

public static class SystemFonts
{
    public const string OverrideVariable = "RAILHAUL_FONT";

    /// <summary>A TTF/OTF/TTC path for <paramref name="languageCode"/>, or null (logged by the caller).</summary>
    public static string? FindFor(string languageCode)
    {
        var forced = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(forced))
        {
            if (File.Exists(forced)) return forced;
            Engine.Debug.LogWarning($"{OverrideVariable}={forced}: no such file; asking fontconfig instead");
        }

        var lang = languageCode.Trim().ToLowerInvariant();
        var covering = RunFontconfig("fc-list", $":lang={lang}", "-f", "%{file}\n")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(IsLoadable)
            .ToHashSet(StringComparer.Ordinal);
        if (covering.Count == 0) return null;

        var best = RunFontconfig("fc-match", "-f", "%{file}", $"sans:lang={lang}").Trim();
        if (covering.Contains(best)) return best;
        // Prefer an upright sans face among those that cover the language.
        return covering.OrderBy(RankByName).ThenBy(p => p, StringComparer.Ordinal).First();
    }

    static bool IsLoadable(string path) =>
        Path.GetExtension(path).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc";

    static int RankByName(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path).ToLowerInvariant();
        var rank = 0;
        if (!name.Contains("sans")) rank += 2;
        if (name.Contains("bold") || name.Contains("italic") || name.Contains("oblique") || name.Contains("mono")) rank += 1;
        return rank;
    }

    static string RunFontconfig(string tool, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            if (process == null) return "";
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            return process.ExitCode == 0 ? output : "";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Engine.Debug.LogWarning($"{tool} is not available: {e.Message}");
            return "";
        }
    }
}
