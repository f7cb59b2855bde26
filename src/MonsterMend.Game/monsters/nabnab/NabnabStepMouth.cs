using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Nabnab;

/// <summary>Scripted: under a sparkle the filed-down mouth becomes a new smile.</summary>
public sealed class NabnabStepMouth : NewMouthStep;
