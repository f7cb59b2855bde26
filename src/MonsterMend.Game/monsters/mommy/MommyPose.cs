using MonsterMend.Engine.Skeletons;

namespace MonsterMend.Game.Monsters.Mommy;

/// <summary>Her step animations play once and hand back to her idle loop, which keys nothing the steps mend.</summary>
public static class MommyPose
{
    public const string Idle = "idle";

    public static void Play(AnimationState animation, string name)
    {
        ArgumentNullException.ThrowIfNull(animation);
        animation.SetAnimation(0, name, false);
        animation.AddAnimation(0, Idle, true);
    }
}
