namespace MonsterMend.Game.Monsters.Jumbo;

/// <summary>
/// The rest of the cleaning, offered for a video: done at 95 % of the dirt (the last specks are not worth hunting
/// for), when the dirt layer goes.
/// </summary>
public class JumboStepTowel2 : JumboTowelStep
{
    public override float Goal => 0.95f;
    public override float InkFactor => 1f;

    protected override void OnComplete() => _bodySCM.GameObject.SetActive(false);
}
