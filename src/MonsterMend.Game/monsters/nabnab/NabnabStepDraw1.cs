namespace MonsterMend.Game.Monsters.Nabnab;

/// <summary>
/// The first half of the drawing, done at half the body. It switches the cover on and starts "change", which
/// puts the new colouring on under the cover at once, so the pen only ever uncovers the finished look.
/// </summary>
public sealed class NabnabStepDraw1 : NabnabDrawStep
{
    public const string Animation = "change";

    public override float Goal => 0.5f;

    public override void Begin()
    {
        base.Begin();
        _animation.SetAnimation(0, Animation, false);
    }
}
