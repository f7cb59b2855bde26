using MonsterMend.Game.App;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.Level;

/// <summary>
/// Where the game is at the end of a frame, for grouping frames by what they did: the level running (none in the
/// start-up scene, the lobby and between scenes), its phase, and in play the current step and whether it runs.
/// </summary>
public readonly record struct LevelMoment(LevelKey Level, LevelState State, int Step, bool StepRunning)
{
    public static readonly LevelMoment OutsideLevels = new(LevelKey.None, LevelState.None, -1, false);

    public bool InLevel => Level != LevelKey.None;

    public static LevelMoment Now()
    {
        var level = GameSceneManager.RunningLevel;
        if (level?.Config is not { } config) return OutsideLevels;
        if (level.CurrentState != LevelState.Play) return new LevelMoment(config.LevelKey, level.CurrentState, -1, false);
        // The frame a step is asked for, before the controller takes it up, is already that step's wait.
        var index = level.CurrentStepIndex;
        return new LevelMoment(config.LevelKey, LevelState.Play, index, level.CurrentStep is { IsRunning: true } step && step.StepIndex == index);
    }

    /// <summary>"Amady step 2 running", "Amady step 2 idle", "Amady Judge"; "outside levels".</summary>
    public override string ToString() =>
        !InLevel ? "outside levels"
        : Step >= 0 ? $"{Level} step {Step} {(StepRunning ? "running" : "idle")}"
        : $"{Level} {State}";
}
