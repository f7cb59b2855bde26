using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Jumbo;

/// <summary>Scripted: under a sparkle the drawn line (the old mouth) becomes the finished new mouth.</summary>
public sealed class JumboStepPutMouth : NewMouthStep;
