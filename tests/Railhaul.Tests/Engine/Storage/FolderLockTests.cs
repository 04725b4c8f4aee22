// The folder lock: one holder at a time, free again once the holder lets go, and per folder.
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Storage;

public sealed class FolderLockTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly TempFolder _other = new();

    public void Dispose()
    {
        _folder.Dispose();
        _other.Dispose();
    }

    [Fact]
    public void ASecondHolderIsRefusedUntilTheFirstLetsGo()
    {
        var first = FolderLock.TryTake(_folder.Path, out var firstRefusal);
        Assert.NotNull(first);
        Assert.Null(firstRefusal);

        // The refusal text has to name the lock file inside the folder, so whoever is turned away
        // can find it.
        Assert.Null(FolderLock.TryTake(_folder.Path, out var refusal));
        Assert.Contains(Path.Combine(_folder.Path, FolderLock.FileName), refusal);
        // Taken while the first folder is still held, so success here shows that holding one
        // folder does not block another.
        using (var elsewhere = FolderLock.TryTake(_other.Path, out _)) Assert.NotNull(elsewhere);

        first!.Dispose();
        using var again = FolderLock.TryTake(_folder.Path, out _);
        Assert.NotNull(again);
    }
}
