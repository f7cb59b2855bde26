namespace MonsterMend.Game.Tests.Data;

/// <summary>A temporary folder removed when the test ends.</summary>
internal sealed class TempFolder(string prefix = "mm-data-") : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* a leftover temp folder does no harm */ }
    }
}
