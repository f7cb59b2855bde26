/*
 * Builds each WAV in memory, a 44-byte header followed by the samples with little-endian numbers,
 * then saves it in one call; WriteAll passes Write one clip per synthesised row.
 */
using System.Buffers.Binary;
using MonsterMend.Engine.Audio;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>Writes clips as 16-bit mono WAV files, to listen to the synthesised sounds outside the game.</summary>
internal static class WavFiles
{
    /// <summary>Writes every clip of the game into <paramref name="folder"/> as "&lt;value&gt;_&lt;name&gt;.wav"; returns the paths.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var paths = new List<string>();
        foreach (var row in GameSounds.Synthesise())
        {
            // Padded to two digits, so value 3 gives "03_" and names sort in value order up to 99.
            var path = Path.Combine(folder, $"{(int)row.AudioType:00}_{row.AudioType}.wav");
            Write(row.AudioClip, path);
            paths.Add(path);
        }
        return paths;
    }

    public static void Write(AudioClip clip, string path)
    {
        var samples = clip.Samples;
        // Two bytes a sample: 1000 samples make 2000 data bytes and a 2044-byte file.
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the tag and this field, 8 bytes, hence 44 - 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format 1 is uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second, for one channel of two-byte samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], samples[i]);
        // Replaces a file already at the path; its folder must exist.
        File.WriteAllBytes(path, bytes);
    }
}
