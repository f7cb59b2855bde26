using MonsterMend.Game.Data;

namespace MonsterMend.Game.Level.Template;

/// <summary>One line of a level's step table: everything authored about a step apart from its pieces in the room.</summary>
public sealed record StepEntry(
    int Index,
    Type StepClass,
    StepType Type,
    int ToolSlot,
    string? Icon,
    string Description,
    bool HasProgress,
    bool IsSecondChance,
    IReadOnlyList<RigUse> RigUses)
{
    /// <summary>Ad steps have no button in the tool bar; their icon is shown by the watch-ad offer.</summary>
    public const int NoSlot = -1;

    /// <summary>Puts this line's settings on a step built for it.</summary>
    public void ApplyTo(BaseStep step, bool isFinal)
    {
        (step.StepIndex, step.StepType, step.ToolSlot, step.IsHaveProgress, step.IsFinalStep) =
            (Index, Type, ToolSlot, HasProgress, isFinal);
    }

    /// <summary>The catalogue's icon entry for this step, for the tool bar or the watch-ad offer.</summary>
    public ToolSprite? ToolSprite(Func<string, Engine.UI.Sprite> sprites) => Icon is null
        ? null
        : new ToolSprite { ToolIndex = ToolSlot, StepIndex = Index, Sprite = sprites(Icon), Description = Description };
}
