using System.Runtime.InteropServices;

namespace Waystop.Engine;

/// <summary>What sits at a path: nothing, a regular file, a folder, or something else (a pipe, a device, a socket).</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    Pipe,
    Device,
    Socket,
}

internal static class FileKinds
{
    // The file-type bits of st_mode, the same on every Linux architecture.
    private const ushort TypeMask = 0xF000;
    private const ushort FifoType = 0x1000;
    private const ushort CharDeviceType = 0x2000;
    private const ushort DirectoryType = 0x4000;
    private const ushort BlockDeviceType = 0x6000;
    private const ushort SocketType = 0xC000;
    private const int CurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;

    /// <summary>
    /// Looks at a path without opening it: opening a pipe to find out what it is would wait for a
    /// writer forever. Symbolic links are followed. Where the system cannot say more, anything that
    /// is not a folder counts as a regular file.
    /// </summary>
    /// <exception cref="IOException">The path cannot be looked at (no permission, an I/O error).</exception>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux()) return OfLinux(path);
        if (System.IO.Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    public static string Describe(this FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a folder",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        _ => "a socket",
    };

    private static FileKind OfLinux(string path)
    {
        // statx has the same layout on every architecture, unlike stat.
        Span<byte> buffer = stackalloc byte[256];
        if (Statx(CurrentDirectory, path, 0, StatxType, ref MemoryMarshal.GetReference(buffer)) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno is NoSuchFile or NotADirectory) return FileKind.Missing;
            throw new IOException($"cannot look at {path} ({Marshal.GetPInvokeErrorMessage(errno)})");
        }
        return (BitConverter.ToUInt16(buffer[StatxModeOffset..]) & TypeMask) switch
        {
            DirectoryType => FileKind.Directory,
            FifoType => FileKind.Pipe,
            CharDeviceType or BlockDeviceType => FileKind.Device,
            SocketType => FileKind.Socket,
            _ => FileKind.Regular,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, string path, int flags, uint mask, ref byte buffer);
}
