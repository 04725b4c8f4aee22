// An exclusive hold on a folder for as long as one process keeps it: a second program that asks for
// the same folder is refused, so two writers never overwrite each other's files unseen. The hold is
// the lock file opened unshared; the system lets go of it when the process ends, however it ends.
namespace Railhaul.Engine;

public sealed class FolderLock : IDisposable
{
    public const string FileName = "railhaul.lock";

    readonly FileStream _file;

    FolderLock(FileStream file) => _file = file;

    /// <summary>The hold on <paramref name="folder"/>, or null with the reason when it cannot be had.</summary>
    public static FolderLock? TryTake(string folder, out string? refusal)
    {
        try
        {
            refusal = null;
            return new FolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = $"{Path.Combine(folder, FileName)} cannot be locked: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
