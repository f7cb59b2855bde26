using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.Tests.Tweening;

/// <summary>A fresh engine driven in fixed 1/60 s steps, with the error log captured.</summary>
internal sealed class TweenFixture
{
    public const float Step = 1f / 60f;

    public TweenFixture()
    {
        Engine = new GameEngine();
        Engine.Log.EntryWritten += e =>
        {
            if (e.Level == LogLevel.Error) Errors.Add(e);
        };
    }

    public GameEngine Engine { get; }
    public TweenEngine Tweens => Engine.Tweens;
    public List<LogEntry> Errors { get; } = [];
    public float TimeScale { get; set; } = 1f;
    public int Frame { get; private set; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame++;
            Tweens.Update(Step * TimeScale, Step);
        }
    }

    /// <summary>Runs frames until the game time reaches <paramref name="seconds"/>, counted in whole frames.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));
}
