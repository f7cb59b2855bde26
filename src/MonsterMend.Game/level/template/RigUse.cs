namespace MonsterMend.Game.Level.Template;

/// <summary>
/// Something a step asks of its monster's rig: an animation it plays, held for at least <see cref="Seconds"/>
/// (the step's waits and sound cues fall inside it), or a skin it switches to. Listed in the order the step uses them,
/// so the rig tests can replay a whole level.
/// </summary>
public sealed record RigUse(string Name, bool IsSkin, float Seconds)
{
    /// <summary>How much longer than the step needs an animation may run before it is cut off by the next one.</summary>
    public const float Slack = 0.5f;

    public static RigUse Animation(string name, float seconds) => new(name, IsSkin: false, seconds);

    public static RigUse Skin(string name) => new(name, IsSkin: true, 0f);
}
