namespace MonsterMend.Game.Monsters.Sheep;

/// <summary>How one eye step differs from the others.</summary>
/// <param name="SwitchesToBigEyes">At 100 the rig puts on its big eyes; otherwise the glass is put away then.</param>
/// <param name="FinishHidesGlass">Finishing (also by a skip or a refused video) puts the glass away.</param>
public sealed record SheepEyeSettings(bool SwitchesToBigEyes, bool FinishHidesGlass)
{
    public static readonly SheepEyeSettings LeftEye = new(SwitchesToBigEyes: false, FinishHidesGlass: false);
    public static readonly SheepEyeSettings RightEye = new(SwitchesToBigEyes: true, FinishHidesGlass: true);
}
