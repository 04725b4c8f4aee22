// Storage: what stands at a path, looked up without opening it. Opening a named pipe blocks until a
// writer comes and a device can read forever, so the preference store asks first. .NET names no
// file types, so on Unix this asks the runtime's own native layer (the stat it uses for File.Exists),
// whose file-type bits are the same on every Unix.
using System.Runtime.InteropServices;

namespace Railhaul.Engine;

enum FileKind { Missing, Regular, Directory, Other }

static class FileKinds
{
    const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;

    /// <summary>The kind of what <paramref name="path"/> names, links followed.</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsWindows())
            return File.Exists(path) ? FileKind.Regular : Directory.Exists(path) ? FileKind.Directory : FileKind.Missing;
        if (Stat(path, out var status) != 0) return FileKind.Missing;
        return (status.Mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    // The leading fields of the runtime's status record; the size leaves room for the rest.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);
}
