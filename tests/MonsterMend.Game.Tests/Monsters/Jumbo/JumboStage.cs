using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Jumbo;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Tests.Audio;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Jumbo;

/// <summary>
/// The real Jumbo level template on a headless canvas, its steps initialised as the controller does but begun by
/// the test; silent clips of the level's sounds with every start recorded, vibration on.
/// </summary>
internal sealed class JumboStage : IDisposable
{
    /// <summary>The towel's swipe: 21 frames at 60 per second.</summary>
    public const float SwipeSeconds = 0.35f;

    public JumboStage()
    {
        Level = new LevelWorld(new AudioAsset(
        [
            new AudioData(AudioType.Jumbo_Swipe, AudioWorld.Silence("swipe", SwipeSeconds)),
            new AudioData(AudioType.Jumbo_Crowbar, AudioWorld.Silence("crowbar", 1f)),
            new AudioData(AudioType.Jumbo_Spoon, AudioWorld.Silence("spoon", 0.5f)),
            new AudioData(AudioType.Jumbo_HeadHit, AudioWorld.Silence("headhit", 0.5f)),
            new AudioData(AudioType.Cameraman_Skibidi_Up, AudioWorld.Silence("up", 0.5f)),
            new AudioData(AudioType.Sprakling, AudioWorld.Silence("sparkle", 0.5f)),
        ]));
        Audio = new RecordingAudioDevice(() => (int)Time.FrameCount);
        Level.Engine.Audio = Audio;
        Level.Player.SetVibration(true);
        VibrationManager.Instance.OnInit();
        Root = JumboLevel.Level.Instantiate();
        Level.Scene.AddRoot(Root);
        Controller = Root.GetComponent<LevelController>()!;
        foreach (var step in Controller._steps) step.Init(Controller._monsterView);
        Level.RunFrames(1);
    }

    public LevelWorld Level { get; }
    public RecordingAudioDevice Audio { get; }
    public GameObject Root { get; }
    public LevelController Controller { get; }
    public int Vibrations => Level.Vibrator.Count;

    public T Step<T>() where T : BaseStep => (T)Controller._steps.First(s => s.GetType() == typeof(T));

    public int Starts(string clip) => Audio.Played.Count(p => p == clip);

    /// <summary>Clears cells inside the surface's shape, bottom row first, until <paramref name="cleared"/> of them are clear.</summary>
    public static void ClearTo(ErasableSurface surface, int cleared)
    {
        var mask = surface.Mask;
        for (var y = 0; y < mask.Height && mask.ClearedCount < cleared; y++)
            for (var x = 0; x < mask.Width && mask.ClearedCount < cleared; x++)
                if (mask.IsInside(x, y)) mask.Clear(x, y);
    }

    /// <summary>The canvas centre of the first inside cell that is still covered, from the bottom row.</summary>
    public static Vector2 FirstCovered(ErasableSurface surface)
    {
        var mask = surface.Mask;
        var rect = surface.Transform.Rect;
        var cell = new Vector2(rect.Width / mask.Width, rect.Height / mask.Height);
        for (var y = 0; y < mask.Height; y++)
            for (var x = 0; x < mask.Width; x++)
                if (mask.IsInside(x, y) && mask.IsCovered(x, y))
                    return Vector2.Transform(rect.Min + new Vector2(x + 0.5f, y + 0.5f) * cell, surface.Transform.WorldMatrix);
        throw new InvalidOperationException("Nothing is covered");
    }

    /// <summary>A point on the canvas well away from every surface of the level: the top left corner of the room.</summary>
    public static readonly Vector2 OffTheMonster = new(120, 1600);

    public void Dispose() => Level.Dispose();
}
