using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Data;

/// <summary>One level of the catalogue, authored with the game's content and never changed at run time.</summary>
public sealed class LevelConfig : ConfigSO
{
    public LevelKey LevelKey { get; init; }

    /// <summary>Place in the play order from 0; also the index of the level's saved progress.</summary>
    public int LevelIndex { get; init; }

    /// <summary>A design-time label; the game does not read it.</summary>
    public string LevelName { get; init; } = "";

    /// <summary>The picture of the level's button in the lobby.</summary>
    public Sprite? LevelButton { get; init; }

    /// <summary>Builds the level controller's object; the gameplay scene instantiates it.</summary>
    public Func<GameObject>? Prefab { get; init; }

    public IReadOnlyList<ToolSprite> ToolSprites { get; init; } = [];

    /// <summary>The picture of the finished monster, shown by the judge screen.</summary>
    public Sprite? Final { get; init; }
}
