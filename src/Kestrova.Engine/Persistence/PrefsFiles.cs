using System.Runtime.InteropServices;

namespace Kestrova.Engine;

/// <summary>What reading a preferences file found.</summary>
public enum PrefsReadStatus
{
    /// <summary>The file was read.</summary>
    Read,
    /// <summary>There is no file at the path.</summary>
    Missing,
    /// <summary>The file is there but could not be read: permissions, an I/O error, not a regular file, too large.</summary>
    CannotRead,
}

/// <summary>The outcome of <see cref="PrefsFiles.Read"/>: the bytes, or why there are none.</summary>
public readonly record struct PrefsFileRead(PrefsReadStatus Status, byte[]? Bytes, string Problem)
{
    /// <summary>The result for a file that is not there.</summary>
    public static PrefsFileRead Missing => new(PrefsReadStatus.Missing, null, "is missing");
}

/// <summary>
/// The file-system calls the preference store makes, one method per step, so that tests can make any step
/// fail. The real calls never follow a planted link when creating a file, never block on a pipe or a
/// device, and report every write and flush error instead of swallowing it.
/// </summary>
public class PrefsFiles
{
    /// <summary>No preferences file is anywhere near this size; a larger one is not read at all.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private const int ReadOnlyNonBlocking = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    private const int EmptyPath = 0x1000; // AT_EMPTY_PATH
    private const uint TypeAndSize = 0x1 | 0x200; // STATX_TYPE | STATX_SIZE
    private const int FileTypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int ErrorNoEntry = 2;
    private const int ErrorNotAFolder = 20;

    /// <summary>The real file system.</summary>
    public static readonly PrefsFiles Real = new();

    /// <summary>Reads a whole regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public virtual PrefsFileRead Read(string path, long maxBytes = MaxFileBytes)
    {
        if (!OperatingSystem.IsLinux())
        {
            return ReadPortable(path, maxBytes);
        }
        // Opened without blocking, then checked on the open handle: a pipe, a device or a folder is
        // refused before a byte is read, and a file swapped in between cannot slip through.
        int fd = open(path, ReadOnlyNonBlocking, 0);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno is ErrorNoEntry or ErrorNotAFolder ? PrefsFileRead.Missing : new PrefsFileRead(PrefsReadStatus.CannotRead, null, "cannot be read (" + Describe(errno) + ")");
        }
        using var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle((IntPtr)fd, ownsHandle: true);
        var stat = new byte[256];
        if (statx(fd, "", EmptyPath, TypeAndSize, stat) != 0)
        {
            return new PrefsFileRead(PrefsReadStatus.CannotRead, null, "cannot be read (" + Describe(Marshal.GetLastPInvokeError()) + ")");
        }
        int mode = BitConverter.ToUInt16(stat, 0x1C);
        long size = BitConverter.ToInt64(stat, 0x28);
        if ((mode & FileTypeMask) != RegularFile)
        {
            return new PrefsFileRead(PrefsReadStatus.CannotRead, null, "is not a regular file");
        }
        if (size > maxBytes)
        {
            return new PrefsFileRead(PrefsReadStatus.CannotRead, null, $"is too large to be a preferences file ({size} bytes)");
        }
        try
        {
            return new PrefsFileRead(PrefsReadStatus.Read, ReadCapped(handle, maxBytes), "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PrefsFileRead(PrefsReadStatus.CannotRead, null, "cannot be read (" + e.Message + ")");
        }
    }

    /// <summary>Creates a new file (a link or file already at the path is removed first, never followed).</summary>
    public virtual Stream Create(string path)
    {
        File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);
    }

    /// <summary>Creates a file only if nothing is at the path; false when something is.</summary>
    public virtual Stream? CreateExclusive(string path)
    {
        try
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        }
        catch (IOException) when (Path.Exists(path) || new FileInfo(path).LinkTarget != null)
        {
            return null;
        }
    }

    /// <summary>Writes the bytes to an open file.</summary>
    public virtual void Write(Stream file, ReadOnlySpan<byte> bytes) => file.Write(bytes);

    /// <summary>Flushes the file's bytes to the disk; throws when the disk reports an error.</summary>
    public virtual void Sync(Stream file) => ((FileStream)file).Flush(flushToDisk: true);

    /// <summary>Closes an open file.</summary>
    public virtual void Close(Stream file) => file.Dispose();

    /// <summary>Replaces <paramref name="to"/> by <paramref name="from"/> in one step.</summary>
    public virtual void Rename(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>Makes a rename in the folder durable.</summary>
    public virtual void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        int fd = open(folder, ReadOnlyNonBlocking, 0);
        if (fd < 0)
        {
            throw new IOException("cannot open the folder (" + Describe(Marshal.GetLastPInvokeError()) + ")");
        }
        using var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle((IntPtr)fd, ownsHandle: true);
        if (fsync(fd) != 0)
        {
            throw new IOException("cannot flush the folder (" + Describe(Marshal.GetLastPInvokeError()) + ")");
        }
    }

    /// <summary>Deletes a file.</summary>
    public virtual void Delete(string path) => File.Delete(path);

    /// <summary>Creates a folder and its parents if they are missing.</summary>
    public virtual void CreateFolder(string folder) => Directory.CreateDirectory(folder);

    /// <summary>Takes the folder's lock for this process; null when another process holds it.</summary>
    public virtual IDisposable? TryLock(string path)
    {
        try
        {
            // On Linux an unshared handle is an exclusive advisory lock, released when the process ends
            // however it ends.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    private static PrefsFileRead ReadPortable(string path, long maxBytes)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return Directory.Exists(path) ? new PrefsFileRead(PrefsReadStatus.CannotRead, null, "is not a regular file") : PrefsFileRead.Missing;
            }
            if (info.Length > maxBytes)
            {
                return new PrefsFileRead(PrefsReadStatus.CannotRead, null, $"is too large to be a preferences file ({info.Length} bytes)");
            }
            using var handle = File.OpenHandle(path);
            return new PrefsFileRead(PrefsReadStatus.Read, ReadCapped(handle, maxBytes), "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PrefsFileRead(PrefsReadStatus.CannotRead, null, "cannot be read (" + e.Message + ")");
        }
    }

    private static byte[] ReadCapped(Microsoft.Win32.SafeHandles.SafeFileHandle handle, long maxBytes)
    {
        using var ms = new MemoryStream();
        var buffer = new byte[16384];
        long offset = 0;
        int n;
        while ((n = RandomAccess.Read(handle, buffer, offset)) > 0)
        {
            offset += n;
            if (offset > maxBytes)
            {
                throw new IOException($"grew beyond {maxBytes} bytes while being read");
            }
            ms.Write(buffer, 0, n);
        }
        return ms.ToArray();
    }

    private static string Describe(int errno) => errno switch
    {
        1 or 13 => "permission denied",
        5 => "input/output error",
        6 or 19 => "no such device",
        11 => "busy, try again",
        20 => "a part of the path is not a folder",
        21 => "is a folder",
        40 => "too many links",
        _ => "error " + errno,
    };

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int open(string path, int flags, int mode);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);
}
