namespace Kestrova.Engine;

/// <summary>
/// One copy of the game per data folder: the first takes <c>kestrova.lock</c> and saves as usual; a second
/// copy started on the same folder finds it taken, says so, and plays without saving, so neither copy
/// writes over the other's progress. The lock goes with the process however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string FileName = "kestrova.lock";

    private IDisposable? held;

    private DataFolderLock(IDisposable? held, string? problem)
    {
        this.held = held;
        Problem = problem;
    }

    /// <summary>True when this process owns the folder.</summary>
    public bool IsHeld => held != null;

    /// <summary>Why the lock is not held (another copy, or the folder cannot be made), or null.</summary>
    public string? Problem { get; }

    /// <summary>Tries to take the folder for this process; a folder that cannot be written to counts as held (nothing saves there anyway).</summary>
    public static DataFolderLock Take(string folder, PrefsFiles? files = null)
    {
        files ??= PrefsFiles.Real;
        try
        {
            files.CreateFolder(folder);
            var handle = files.TryLock(Path.Combine(folder, FileName));
            return handle != null
                ? new DataFolderLock(handle, null)
                : new DataFolderLock(null, "another copy of the game is using this data folder");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder we cannot write to saves nothing anyway; the store keeps trying and says why.
            return new DataFolderLock(new NoLock(), null);
        }
    }

    /// <summary>Lets the folder go for the next copy of the game.</summary>
    public void Dispose()
    {
        held?.Dispose();
        held = null;
    }

    private sealed class NoLock : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
