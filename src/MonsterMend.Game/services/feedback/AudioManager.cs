using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>
/// Plays the music on its own source and sound effects either on free sources from a self-sweeping pool
/// (so effects overlap) or as one-shots on one shared source. Follows the player's music and sound settings.
/// Nothing plays before <see cref="OnInit"/>.
/// </summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    private const string Category = "Audio";

    private AudioSourcePool? audioSourcePool;
    private AudioSource? soundSource;
    private bool isMusicOn = true;
    private bool isSoundOn = true;
    private bool isInit;

    /// <summary>Template of the pool's sources (authored).</summary>
    public Func<GameObject> AudioPrefab { get; set; } = SoundSourceTemplate;

    /// <summary>The audio table (authored).</summary>
    public AudioAsset? AudioAsset { get; set; }

    /// <summary>The music source (authored).</summary>
    public AudioSource? MusicSource { get; set; }

    public bool IsInit => isInit;
    public bool IsMusicOn => isMusicOn;
    public bool IsSoundOn => isSoundOn;

    /// <summary>The current effect source: the last pooled source handed out, or the one-shot source.</summary>
    public AudioSource? SoundSource => soundSource;

    /// <summary>The player's settings; null only when no player data is loaded, which counts as everything on.</summary>
    private static DataUser? dataUser => DataManager.Instance.GetData<DataUser>();

    private static bool StoredSoundOn => dataUser?.HasSound() ?? true;
    private static bool StoredMusicOn => dataUser?.HasMusic() ?? true;

    protected override void Initiate() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Start() => OnInit();

    /// <summary>Once only: makes the pool, fills the audio table's map and reads the stored sound setting.</summary>
    public void OnInit()
    {
        if (isInit) return;
        isInit = true;
        audioSourcePool = new AudioSourcePool(AudioPrefab, Transform);
        AudioAsset?.InitDic();
        isSoundOn = StoredSoundOn;
    }

    /// <summary>The clip of a sound; callers use its length to pace repeats. Null when the table lacks it.</summary>
    public AudioClip? GetClip(AudioType audioType) => AudioAsset?.GetClip(audioType);

    public AudioSource GetSource() =>
        (audioSourcePool ?? throw new InvalidOperationException("The audio service hands out sources only after OnInit")).GetSource();

    /// <summary>Starts the music from the top; it starts even with music off, only muted, so switching music on picks it up where it is.</summary>
    public void PlayMusic(AudioType audioType, float volume, bool isLoop)
    {
        if (!isInit || MusicSource is null) return;
        var clip = GetClip(audioType);
        if (clip is null)
        {
            MusicSource.Stop();
            Log.Error(Category, string.Format("Miss AudioType :{0}", audioType));
            return;
        }
        MusicSource.Volume = volume;
        MusicSource.Loop = isLoop;
        MusicSource.Clip = clip;
        MusicSource.Mute = !StoredMusicOn;
        MusicSource.Play();
    }

    /// <summary>Silences the music; it keeps running underneath.</summary>
    public void PauseMusic()
    {
        if (MusicSource is not null) MusicSource.Mute = true;
    }

    public void UnPauseMusic()
    {
        if (MusicSource is not null) MusicSource.Mute = false;
    }

    public void PlaySound(AudioType type)
    {
        if (!isInit) return;
        try
        {
            PlaySound(GetClip(type));
        }
        catch (Exception ex)
        {
            LogException(ex);
        }
    }

    /// <summary>Plays the clip on a free pooled source, which becomes the current sound source.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (!isInit || !StoredSoundOn || clip is null) return;
        try
        {
            var source = GetSource();
            soundSource = source;
            if (source.Transform.Parent != Transform) source.Transform.SetParent(Transform, worldPositionStays: false);
            source.Mute = false;
            source.Clip = clip;
            source.Loop = false;
            source.Play();
        }
        catch (Exception ex)
        {
            LogException(ex);
        }
    }

    /// <summary>Fires the sound as a one-shot on the current sound source, over whatever it already plays. A missing clip plays nothing.</summary>
    public void PlayOnceShot(AudioType type)
    {
        if (!isInit || !isSoundOn) return;
        try
        {
            var clip = GetClip(type);
            if (clip is not null) PlayClipOnceShot(clip);
        }
        catch (Exception ex)
        {
            LogException(ex);
        }
    }

    public void PlayOnceShot(AudioClip clip) => PlayClipOnceShot(clip);

    /// <summary>As <see cref="PlayOnceShot(AudioType)"/> for a given clip; the source used, or null when nothing could play.</summary>
    public AudioSource? PlayClipOnceShot(AudioClip? clip)
    {
        if (!isInit || !isSoundOn) return null;
        try
        {
            soundSource ??= AddComponent<AudioSource>();
            if (clip is not null) soundSource.PlayOneShot(clip);
            return soundSource;
        }
        catch (Exception ex)
        {
            LogException(ex);
            return null;
        }
    }

    public void StopSound() => soundSource?.Stop();

    public void PauseSound() => soundSource?.Pause();

    public void UnPauseSound() => soundSource?.UnPause();

    public void MuteSound()
    {
        if (soundSource is not null) soundSource.Mute = true;
    }

    public void UnMuteSound()
    {
        if (soundSource is not null) soundSource.Mute = false;
    }

    /// <summary>The settings popup's music switch (it stores the setting itself).</summary>
    public void SetMusic(bool isOn)
    {
        isMusicOn = isOn;
        if (isOn) UnPauseMusic();
        else PauseMusic();
    }

    /// <summary>The settings popup's sound switch (it stores the setting itself).</summary>
    public void SetSound(bool isOn)
    {
        isSoundOn = isOn;
        if (isOn) UnMuteSound();
        else MuteSound();
    }

    private static void LogException(Exception ex) => Log.Error(Category, string.Format("[Exception]{0}", ex.Message), ex);

    private static GameObject SoundSourceTemplate()
    {
        var sound = new GameObject("Sound");
        sound.AddComponent<AudioSource>();
        return sound;
    }
}
