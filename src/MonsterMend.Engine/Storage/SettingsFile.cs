using System.Text;

namespace MonsterMend.Engine.Storage;

/// <summary>
/// Reads a small settings file of the data folder whole, refusing one too large to be real settings before it is
/// loaded into memory, so a huge file cannot eat the memory or flood the log with its entries.
/// </summary>
public static class SettingsFile
{
    public const int MaxBytes = 256 * 1024;

    /// <exception cref="IOException">The file is larger than <see cref="MaxBytes"/>, is not a regular file, or cannot be read.</exception>
    public static string ReadText(string path)
    {
        if (!RegularFile.Exists(path)) throw new FileNotFoundException($"{path} does not exist", path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxBytes + 1];
        var read = 0;
        while (read < buffer.Length && stream.Read(buffer, read, buffer.Length - read) is var n and > 0) read += n;
        if (read > MaxBytes)
            throw new IOException($"{Math.Max(read, Length(stream))} bytes, more than the {MaxBytes} a settings file may have");
        // Decoded as File.ReadAllText would: a byte-order mark is dropped.
        using var reader = new StreamReader(new MemoryStream(buffer, 0, read), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static long Length(FileStream stream) => stream.CanSeek ? stream.Length : 0;
}
