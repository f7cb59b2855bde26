namespace MonsterMend.Game.Monsters.Sheep;

/// <summary>The glass enlarges the left eye; the glass is put away the moment the eye is full size.</summary>
public sealed class SheepStepLeftEye() : SheepStepEye(SheepEyeSettings.LeftEye);
