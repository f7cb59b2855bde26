using System.Runtime.CompilerServices;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.Level;

/// <summary>
/// What the running levels did, step by step, for whoever keeps a record (the run report). One per engine;
/// the level controller writes it, nothing in the game reads it back.
/// </summary>
public sealed class LevelJournal
{
    private static readonly ConditionalWeakTable<GameEngine, LevelJournal> journals = new();

    public static LevelJournal Current => journals.GetValue(GameEngine.Current, static _ => new LevelJournal());

    public event Action<LevelKey>? LevelStarted;
    public event Action<BaseStep>? StepStarted;
    /// <summary>The player's part of a step began; a skipped or refused step never begins.</summary>
    public event Action<BaseStep>? StepBegun;
    public event Action<BaseStep, StepResult>? StepEnded;
    public event Action<LevelKey, JudgeType>? LevelJudged;

    internal void NoteLevelStarted(LevelKey level) => LevelStarted?.Invoke(level);
    internal void NoteStepStarted(BaseStep step) => StepStarted?.Invoke(step);
    internal void NoteStepBegun(BaseStep step) => StepBegun?.Invoke(step);
    internal void NoteStepEnded(BaseStep step, StepResult result) => StepEnded?.Invoke(step, result);
    internal void NoteLevelJudged(LevelKey level, JudgeType verdict) => LevelJudged?.Invoke(level, verdict);
}
