namespace MonsterMend.Game.Monsters.Sheep;

/// <summary>The glass enlarges the right eye, offered for a video; at full size the rig puts on its big eyes.</summary>
public sealed class SheepStepRightEye() : SheepStepEye(SheepEyeSettings.RightEye);
