using MonsterMend.Engine.Audio;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>The audio table: the clip of each <see cref="AudioType"/>. Lookups go through a map filled once by <see cref="InitDic"/>.</summary>
public sealed class AudioAsset
{
    private readonly Dictionary<AudioType, AudioClip> dicClips = new();

    public AudioAsset(IReadOnlyList<AudioData> audioDataSet)
    {
        ArgumentNullException.ThrowIfNull(audioDataSet);
        AudioDataSet = audioDataSet;
    }

    public IReadOnlyList<AudioData> AudioDataSet { get; }

    /// <summary>Fills the map in table order; when a type appears twice the first row wins.</summary>
    public void InitDic()
    {
        foreach (var data in AudioDataSet)
            dicClips.TryAdd(data.AudioType, data.AudioClip);
    }

    /// <summary>The clip of <paramref name="audioType"/>, or null when the table has none (or the map is not filled yet).</summary>
    public AudioClip? GetClip(AudioType audioType) => dicClips.GetValueOrDefault(audioType);
}
