using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Tests.Audio;

namespace MonsterMend.Game.Tests.Level;

/// <summary>
/// A monster's real level template on a headless canvas, its steps initialised as the controller does but begun by
/// the test; silent clips of the level's sounds with every start recorded on the audio device, vibration on.
/// </summary>
internal abstract class RecordingLevelStage : IDisposable
{
    protected RecordingLevelStage(MonsterLevel level, IEnumerable<AudioData> sounds)
    {
        Level = new LevelWorld(new AudioAsset([.. sounds]));
        Audio = new RecordingAudioDevice(() => (int)Time.FrameCount);
        Level.Engine.Audio = Audio;
        Level.Player.SetVibration(true);
        VibrationManager.Instance.OnInit();
        Root = level.Instantiate();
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

    public BaseStep Step(string name) => Controller._steps.First(s => s.GetType().Name == name);

    public int Starts(string clip) => Audio.Played.Count(p => p == clip);

    public void Dispose() => Level.Dispose();
}
