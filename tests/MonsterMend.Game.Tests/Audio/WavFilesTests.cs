/*
 * Writes the whole sound table to a folder and checks the file count, a numbered name and one
 * file's header against a freshly made clip.
 */
using System.Buffers.Binary;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Audio;

public sealed class WavFilesTests
{
    /// <summary>Set MONSTERMEND_SOUNDS to a folder to keep the files and listen to them.</summary>
    private const string KeepFolderVariable = "MONSTERMEND_SOUNDS";

    [Fact]
    public void EverySoundIsWrittenAsAPlayableWavFile()
    {
        var keep = Environment.GetEnvironmentVariable(KeepFolderVariable);
        var folder = string.IsNullOrEmpty(keep) ? Directory.CreateTempSubdirectory("mm-sounds-").FullName : keep;
        try
        {
            var paths = WavFiles.WriteAll(folder);

            Assert.Equal(72, paths.Count);
            // File numbers count from 1, so index 49 holds number 50.
            Assert.EndsWith("50_Huyggy_Water_Drop.wav", paths[49], StringComparison.Ordinal);
            var bytes = File.ReadAllBytes(paths[1]);
            var clip = SoundRecipes.Make(AudioType.Click);
            Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
            Assert.Equal("WAVE"u8.ToArray(), bytes[8..12]);
            Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
            // Two bytes for each sample, as the data is 16-bit mono.
            Assert.Equal(clip.SampleCount * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
            // The RIFF size leaves out its own four bytes and the four-byte tag before it.
            Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        }
        finally
        {
            // Only the temporary folder is deleted; a folder the user chose is kept.
            if (string.IsNullOrEmpty(keep)) Directory.Delete(folder, recursive: true);
        }
    }
}
