using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quorimel.Engine;

// The two things .NET's file API cannot do on Unix: sync a folder, and open a file without waiting on a pipe.
internal static class NativeFile
{
    private const int LinuxNonBlock = 0x800, MacNonBlock = 0x4;
    private const int LinuxCloseOnExec = 0x80000, MacCloseOnExec = 0x1000000;

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    private static bool Unix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    private static int CloseOnExec => OperatingSystem.IsMacOS() ? MacCloseOnExec : LinuxCloseOnExec;

    /// <summary>Syncs a folder so a rename in it survives a power cut; silently nothing where that is not possible.</summary>
    public static void SyncDirectory(string directory)
    {
        if (!Unix) return;
        try
        {
            int fd = open(directory, CloseOnExec);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or ArgumentException) { }
    }

    /// <summary>
    /// Opens a file for reading without blocking on a named pipe that has no writer. The stream cannot seek when
    /// the path is not a regular file (a pipe, a socket, a terminal).
    /// </summary>
    public static FileStream OpenRead(string path)
    {
        if (Unix)
        {
            int fd;
            try { fd = open(path, (OperatingSystem.IsMacOS() ? MacNonBlock : LinuxNonBlock) | CloseOnExec); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1); }
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                // EACCES, EPERM
                if (errno is 13 or 1) throw new UnauthorizedAccessException($"Access to '{path}' is denied.");
                if (errno == 2) throw new FileNotFoundException($"'{path}' does not exist.", path);
                throw new IOException($"'{path}' cannot be opened (error {errno}).");
            }
            return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
        }
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
    }

    /// <summary>True when nothing is at the path or it is a regular file (or a link to one); false for a pipe or device.</summary>
    public static bool IsRegularOrMissing(string path)
    {
        if (Directory.Exists(path)) return false;
        if (!File.Exists(path)) return true;
        try
        {
            using var s = OpenRead(path);
            return s.CanSeek;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
