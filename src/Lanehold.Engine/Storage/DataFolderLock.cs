namespace Lanehold.Engine.Storage;

/// <summary>
/// An advisory lock on a data folder, held while the object lives (the operating system drops it when the
/// process ends, killed or not), so two copies of the program never write the same progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lanehold.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock, or returns null when another process holds it; other failures throw.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        SafeFile.CreateFolder(folder);
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = SafeFile.FileMode600;
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows: both advisory to us.
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), options));
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, FileName)))
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
