// The first save of a run comes as the splash's loading screen opens the menu. Left cold, it builds
// the JSON contracts of every saved record and compiles the writers' code while the player waits;
// started as the splash opens, this does that work on a worker thread behind the splash's own wait.
// It writes nothing anywhere: the real store is never touched.
using Railhaul.Engine;

namespace Railhaul.Game.Data;

public static class SaveWarmUp
{
    /// <summary>Starts the warm-up; the task ends when it is over, failed or not (a failure is logged: the save only stays cold).</summary>
    public static Task Start()
    {
        // The log book is the starting thread's: the worker has none of its own.
        var log = LogBook.Current;
        return Task.Run(() =>
        {
            RecordJson.WarmUp(typeof(DataManager), typeof(RunHandOver));
            PreferenceStore.WarmUpWriter();
            SaveChecksum.Compute("{}", 0);
        }).ContinueWith(run =>
        {
            if (run.Exception is { } failure) log.Write(LogLevel.Warning, $"Save warm-up failed, the first save stays cold: {failure.GetBaseException().Message}");
        }, TaskScheduler.Default);
    }
}
