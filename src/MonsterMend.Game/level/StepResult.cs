namespace MonsterMend.Game.Level;

/// <summary>How a step ended: done well, failed (an ad refused, a miss), or skipped because it was already done.</summary>
public enum StepResult { Success, Failed, Skipped }
