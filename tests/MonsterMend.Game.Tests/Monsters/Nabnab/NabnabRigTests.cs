using System.Numerics;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Game.Monsters.Nabnab;

namespace MonsterMend.Game.Tests.Monsters.Nabnab;

/// <summary>
/// The pictures laid over Nabnab (the grey cover, the old teeth, the new mouth) lie on the monster view, not on a
/// bone: they line up with the rig only while the body never moves and the cover is the rig's own grey body.
/// </summary>
public sealed class NabnabRigTests : IDisposable
{
    private readonly NabnabStage stage = new();

    public void Dispose() => stage.Dispose();

    private SkeletonData Rig => stage.Controller._monsterView.Data;

    public static TheoryData<string> Animations => ["idle", "change", "press", "stamp", "fire_work"];

    [Theory]
    [MemberData(nameof(Animations))]
    public void No_animation_moves_the_body_under_the_pictures_laid_over_it(string name)
    {
        var skeleton = new Skeleton(Rig);
        var animation = Rig.GetAnimation(name);
        for (var t = 0f; t <= animation.Duration; t += 0.05f)
        {
            animation.Apply(skeleton, t);
            skeleton.UpdateWorldTransform();
            Assert.True(skeleton.FindBone("body")!.WorldMatrix.IsIdentity, $"\"{name}\" moves the body at {t:F2} s");
        }
    }

    [Fact]
    public void The_cover_is_the_rigs_grey_body_in_the_same_place_and_size()
    {
        var cover = stage.Step<NabnabStepDraw1>()._bodySCM;
        var grey = Rig.FindAttachment("body_old")!;
        var coloured = Rig.FindAttachment("body_new")!;

        Assert.Same(grey.Sprite, cover.Cover);
        Assert.Equal(grey.SizeWith(grey.Sprite), cover.Transform.SizeDelta);
        Assert.Equal(grey.SizeWith(grey.Sprite), coloured.SizeWith(coloured.Sprite));
        Assert.Equal(new Vector2(grey.X, grey.Y), cover.Transform.AnchoredPosition);
        Assert.Equal((grey.X, grey.Y, 1f, 1f), (coloured.X, coloured.Y, coloured.ScaleX, coloured.ScaleY));
    }
}
