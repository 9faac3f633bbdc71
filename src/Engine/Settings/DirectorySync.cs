using System.Runtime.InteropServices;

namespace Somersault.Engine.Settings;

/// <summary>
/// Flushes a folder's entries to disk. A rename is only durable once the folder itself is synced:
/// without it a power cut right after saving can bring back the old file, or none.
/// </summary>
internal static class DirectorySync
{
    /// <summary>True when the folder was synced; false where that cannot be done (it is then left to the system).</summary>
    public static bool Flush(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return false;
        try
        {
            int fd = Open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return false;
            try { return FSync(fd) == 0; }
            finally { Close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
