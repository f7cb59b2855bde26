namespace MonsterMend.Game.Monsters.Jumbo;

/// <summary>The first half of the cleaning: done at half the dirt, with the towel then fully dark.</summary>
public sealed class JumboStepTowel1 : JumboTowelStep
{
    public override float Goal => 0.5f;
    public override float InkFactor => 2f;
}
