namespace MonsterMend.Game.Monsters.Nabnab;

/// <summary>
/// The rest of the drawing, offered for a video: it starts at half and is done at 95 % (the last specks are not
/// worth hunting for), when the cover goes. It switches the cover on itself too, so it can be finished even when the
/// first half never ran.
/// </summary>
public class NabnabStepDraw2 : NabnabDrawStep
{
    public const float StartProgress = 50f;

    public override float Goal => 0.95f;

    public override void Begin()
    {
        base.Begin();
        Progress = StartProgress;
    }

    protected override void OnDrawComplete()
    {
        _bodySCM.GameObject.SetActive(false);
        Finish();
    }
}
