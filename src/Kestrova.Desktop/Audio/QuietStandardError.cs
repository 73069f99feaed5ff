using System.Runtime.InteropServices;

namespace Kestrova.Desktop;

/// <summary>
/// Runs a native call with the process's standard error pointed at the null device, then puts it
/// back. The sound library's device probing writes a page of complaints there when a machine has no
/// sound card, though running silent is a normal case the game reports itself in one log line. Only
/// on Linux; elsewhere, or if the descriptors cannot be moved, the call simply runs as it is.
/// </summary>
internal static partial class QuietStandardError
{
    private const int standard_error = 2;
    private const int write_only = 1;

    public static void Run(Action call)
    {
        int saved = OperatingSystem.IsLinux() ? silence() : -1;
        try
        {
            call();
        }
        finally
        {
            if (saved >= 0)
            {
                dup2(saved, standard_error);
                close(saved);
            }
        }
    }

    /// <summary>Points standard error at the null device; the saved descriptor to restore, or −1 if it was left alone.</summary>
    private static int silence()
    {
        Console.Error.Flush();
        try
        {
            int saved = dup(standard_error);
            if (saved < 0)
            {
                return -1;
            }
            int sink = open("/dev/null", write_only);
            bool moved = sink >= 0 && dup2(sink, standard_error) >= 0;
            if (sink >= 0)
            {
                close(sink);
            }
            if (!moved)
            {
                close(saved);
                return -1;
            }
            return saved;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);
}
