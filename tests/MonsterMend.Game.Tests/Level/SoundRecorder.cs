using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Level;

/// <summary>Notes each pooled source that starts playing, after the frame's tweens have run.</summary>
internal sealed class SoundRecorder : Component
{
    private readonly Dictionary<AudioSource, bool> _wasPlaying = new();

    public List<(string Clip, double Time)> Plays { get; } = new();

    public int Count(string clip) => Plays.Count(p => p.Clip == clip);

    /// <summary>How many sources play <paramref name="clip"/> at this moment.</summary>
    public int PlayingNow(string clip) => Sources().Count(s => s.IsPlaying && s.Clip?.Name == clip);

    protected override void LateUpdate()
    {
        foreach (var source in Sources())
        {
            var playing = source.IsPlaying;
            if (playing && !_wasPlaying.GetValueOrDefault(source)) Plays.Add((source.Clip?.Name ?? "", Time.GameTime));
            _wasPlaying[source] = playing;
        }
    }

    private static IEnumerable<AudioSource> Sources() =>
        AudioManager.Instance.GameObject.GetComponentsInChildren<AudioSource>(includeInactive: true);
}
