using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Engine.Tests.Audio;

/// <summary>A headless host with one audio source on a root object, and clips of any length.</summary>
internal sealed class AudioWorld
{
    public AudioWorld(IAudioDevice? device = null, float step = FixedFrameClock.DefaultStep)
    {
        Host = new HeadlessHost(step: step);
        Host.Engine.Log.EntryWritten += e => Entries.Add(e);
        if (device is not null) Host.Engine.Audio = device;
        Object = new GameObject("Speaker");
        Host.Engine.Scenes.ActiveScene.AddRoot(Object);
        Source = Object.AddComponent<AudioSource>();
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public GameObject Object { get; }
    public AudioSource Source { get; }
    public List<LogEntry> Entries { get; } = new();

    /// <summary>Runs frames and checks the main clip is still playing one frame before <paramref name="frames"/> and has ended at it.</summary>
    public void AssertPlaysForFrames(int frames)
    {
        Host.RunFrames(frames - 1);
        Assert.True(Source.IsPlaying);
        Host.RunFrames(1);
        Assert.False(Source.IsPlaying);
    }

    public static AudioClip Clip(double seconds, string name = "clip") =>
        new(name, new float[(int)Math.Round(seconds * AudioClip.DefaultSampleRate)]);
}
