using System.Runtime.InteropServices;
using System.Text;

namespace Quorimel;

// Knocks on a local Unix socket with three C library calls: the runtime's socket classes took ~20 ms to load and
// compile before the window could open. Null when the C library cannot be called (the caller asks the runtime then).
internal static partial class UnixSocketKnock
{
    private const int AfUnix = 1, SockStream = 1, PathSize = 108;

    /// <summary>True when something listens at <paramref name="path"/> (a leading '\0' names an abstract socket).</summary>
    public static bool? Answers(string path)
    {
        var name = Encoding.UTF8.GetBytes(path);
        if (name.Length >= PathSize) return false;
        // sockaddr_un: a 2-byte family, then the path; a file path ends with a zero, an abstract name does not.
        Span<byte> address = stackalloc byte[2 + PathSize];
        address.Clear();
        BitConverter.TryWriteBytes(address, (ushort)AfUnix);
        name.CopyTo(address[2..]);
        int length = 2 + name.Length + (name.Length > 0 && name[0] == 0 ? 0 : 1);
        try
        {
            int fd = socket(AfUnix, SockStream, 0);
            if (fd < 0) return null;
            try { return connect(fd, address, length) == 0; }
            finally { _ = close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int socket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect")]
    private static partial int connect(int fd, ReadOnlySpan<byte> address, int length);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);
}
