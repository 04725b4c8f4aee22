// Log: Debug.Log/LogWarning/LogError write to the current log book (file + in-memory list).
// Game code reports failures here and goes on; tests read the in-memory lines.
namespace Railhaul.Engine;

public static class Debug
{
    public static void Log(object? message) => LogBook.Current.Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => LogBook.Current.Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => LogBook.Current.Write(LogLevel.Error, message?.ToString() ?? "Null");
    public static void LogException(Exception e) => LogBook.Current.Write(LogLevel.Error, e.ToString());

    /// <summary>An error line saying what failed (<paramref name="context"/>), followed by the exception with its stack.</summary>
    public static void LogException(Exception e, string context) => LogBook.Current.Write(LogLevel.Error, $"{context}: {e}");
}
