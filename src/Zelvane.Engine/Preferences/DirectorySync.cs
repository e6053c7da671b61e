/*
 * Opens the directory through libc, runs fsync on the descriptor and closes it. Flush must follow
 * the rename it is to make durable, and it reports no failure to its caller.
 */
using System.Runtime.InteropServices;

namespace Zelvane.Engine;

/// <summary>Flushes a directory entry to disk so a rename survives a power cut (Linux; elsewhere a no-op).</summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;
    private const int Directory = 0x10000;

    public static void Flush(string directory)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Where libc.so.6 cannot be loaded, the first call throws and the flush is skipped.
        try
        {
            var fd = Open(directory, ReadOnly | Directory);
            // Open gives -1 on failure, such as a missing directory, leaving no descriptor to
            // close.
            if (fd < 0)
            {
                return;
            }

            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc.so.6", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc.so.6", EntryPoint = "close")]
    private static partial int Close(int fd);
}
