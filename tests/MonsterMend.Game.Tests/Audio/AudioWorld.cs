using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Audio;

/// <summary>
/// The data services with the player's stored settings, then the audio service over a small table of silent clips
/// (their lengths are all that timing needs), or over the whole synthesised table. The service has woken but not started until the first frame.
/// </summary>
internal sealed class AudioWorld
{
    public const float ClickSeconds = 0.1f;
    public const float MusicSeconds = 2f;

    public AudioWorld(bool music = true, bool sound = true, Func<GameObject>? prefab = null, bool synthesised = false)
    {
        Host = new HeadlessHost();
        Host.Engine.Log.EntryWritten += e => Entries.Add(e);
        Host.Engine.Scenes.ActiveScene.AddRoot(DataServices.Build(new LevelConfigCollection([])));
        var user = DataManager.Instance.GetData<DataUser>()!;
        user.SetMusic(music);
        user.SetSound(sound);

        var root = AudioServices.Build(synthesised ? null : SmallTable());
        if (prefab is not null) root.GetComponent<AudioManager>()!.AudioPrefab = prefab;
        Host.Engine.Scenes.ActiveScene.AddRoot(root);
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public List<LogEntry> Entries { get; } = new();
    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);
    public AudioManager Audio => AudioManager.Instance;
    public AudioSource Music => Audio.MusicSource!;

    /// <summary>The pooled sources the service has made so far.</summary>
    public List<AudioSource> PooledSources =>
        Audio.GameObject.GetComponentsInChildren<AudioSource>(includeInactive: true).Where(s => s.Name == "Sound").ToList();

    public void RunFrames(int frames) => Host.RunFrames(frames);
    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Click, scissors and the music; <see cref="AudioType.Perfect"/> is deliberately missing.</summary>
    public static AudioAsset SmallTable() => new(
    [
        new AudioData(AudioType.Click, Silence("click", ClickSeconds)),
        new AudioData(AudioType.Huggy_Scissor, Silence("scissors", 0.3f)),
        new AudioData(AudioType.BG_MUSIC, Silence("music", MusicSeconds)),
    ]);

    public static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);
}
