/*
 * Selects what WaitRecord.Advance counts or tests to end a wait.
 */
namespace MonsterMend.Engine.Waits;

internal enum WaitKind { Frames, ScaledTime, UnscaledTime, Condition }
