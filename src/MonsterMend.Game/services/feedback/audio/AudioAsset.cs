using MonsterMend.Engine.Audio;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>
/// The audio table: the clip of each <see cref="AudioType"/>. Lookups go through a map filled once, from
/// <see cref="InitDic"/> on: a table still being synthesised is waited for only when a clip is wanted.
/// </summary>
public sealed class AudioAsset
{
    private readonly Dictionary<AudioType, AudioClip> dicClips = new();
    private readonly Lazy<IReadOnlyList<AudioData>> rows;
    private bool mapWanted;
    private bool mapFilled;

    public AudioAsset(IReadOnlyList<AudioData> audioDataSet)
    {
        ArgumentNullException.ThrowIfNull(audioDataSet);
        rows = new Lazy<IReadOnlyList<AudioData>>(audioDataSet);
    }

    /// <param name="audioDataSet">Gives the rows when they are first needed (it may wait for them); called once.</param>
    public AudioAsset(Func<IReadOnlyList<AudioData>> audioDataSet)
    {
        ArgumentNullException.ThrowIfNull(audioDataSet);
        rows = new Lazy<IReadOnlyList<AudioData>>(audioDataSet);
    }

    public IReadOnlyList<AudioData> AudioDataSet => rows.Value;

    /// <summary>
    /// Fills the map in table order, when a type appears twice the first row wins: now when the rows are at hand, else
    /// at the first lookup, so a table still being made is not waited for here.
    /// </summary>
    public void InitDic()
    {
        mapWanted = true;
        if (rows.IsValueCreated && !mapFilled) FillMap();
    }

    /// <summary>The clip of <paramref name="audioType"/>, or null when the table has none (or <see cref="InitDic"/> was not called yet).</summary>
    public AudioClip? GetClip(AudioType audioType)
    {
        if (mapWanted && !mapFilled) FillMap();
        return dicClips.GetValueOrDefault(audioType);
    }

    private void FillMap()
    {
        mapFilled = true;
        foreach (var data in AudioDataSet)
            dicClips.TryAdd(data.AudioType, data.AudioClip);
    }
}
