using System.Buffers.Binary;
using MonsterMend.Engine.Audio;

namespace MonsterMend.Desktop.Audio;

/// <summary>
/// A clip as a 16-bit mono WAV file in memory, so raylib can load it without touching the disk.
/// The bytes live on the pinned heap: a music stream keeps reading them for as long as it plays.
/// </summary>
internal static class WavImage
{
    private const int HeaderSize = 44;
    private const short BitsPerSample = 16;

    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        var dataSize = samples.Length * sizeof(short);
        var bytes = GC.AllocateArray<byte>(HeaderSize + dataSize, pinned: true);
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * sizeof(short))..], ToPcm16(samples[i]));
        return bytes;
    }

    /// <summary>Clamps, so that a synthesised overshoot clips instead of wrapping around.</summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }

    private static void WriteTag(Span<byte> span, int offset, string tag)
    {
        for (var i = 0; i < 4; i++) span[offset + i] = (byte)tag[i];
    }
}
