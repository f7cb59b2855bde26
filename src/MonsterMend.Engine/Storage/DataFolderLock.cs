namespace MonsterMend.Engine.Storage;

/// <summary>
/// Holds an exclusive lock on a file in the data folder for the whole run, so a second copy of the game on the same
/// folder cannot overwrite the first one's saves, trip over its temporary files or splice its log lines. The lock is
/// the operating system's: a run that is killed releases it, and a stale file left behind locks nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock, or null when another run holds it.</summary>
    public static DataFolderLock? TryTake(DataFolder folder)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder.Root, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
