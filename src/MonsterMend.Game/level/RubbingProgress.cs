using MonsterMend.Engine.Core;

namespace MonsterMend.Game.Level;

/// <summary>
/// Progress made by moving a tool over its target: each dragging event while over the target adds that frame's
/// time. Dragging events only come with movement, so holding the tool still adds nothing.
/// </summary>
public sealed class RubbingProgress
{
    /// <param name="goal">The value at which the rubbing is complete; the value never goes past it.</param>
    public RubbingProgress(float goal)
    {
        if (goal <= 0f) throw new ArgumentOutOfRangeException(nameof(goal), goal, "A rubbing goal must be above zero");
        Goal = goal;
    }

    public float Goal { get; }
    public float Value { get; private set; }
    /// <summary>0–1.</summary>
    public float Fraction => Value / Goal;
    public bool IsComplete => Value >= Goal;

    /// <summary>Call from the tool's dragging event; true when the frame time was added.</summary>
    public bool Rub(bool isOverTarget)
    {
        if (!isOverTarget || IsComplete) return false;
        Value = MathF.Min(Value + Time.DeltaTime, Goal);
        return true;
    }

    public void Reset() => Value = 0f;
}
