using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Data;

/// <summary>One tool icon of a level.</summary>
public sealed class ToolSprite
{
    /// <summary>The index of the step that uses the tool.</summary>
    public int StepIndex { get; init; }

    /// <summary>The id of the tool button in the tool bar.</summary>
    public int ToolIndex { get; init; }

    public Sprite? Sprite { get; init; }

    /// <summary>A design note; the game does not read it.</summary>
    public string Description { get; init; } = "";
}
