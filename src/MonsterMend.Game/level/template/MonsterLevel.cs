using MonsterMend.Engine.Content;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.Level.Template;

/// <summary>
/// Everything the catalogue needs of one monster's level: its key, its art folder under assets/monsters/, its step
/// table and the code that lays out its pieces (<see cref="Layout"/>). Its place in the play order is the catalogue's to give.
/// </summary>
/// <param name="Name">The monster's name, as the player reads it.</param>
/// <param name="Monster">The art folder: assets/monsters/&lt;monster&gt;/.</param>
public sealed record MonsterLevel(LevelKey Key, string Name, string Monster, StepTable Steps, Action<LevelTemplate> Layout)
{
    public string LevelButtonSprite { get; init; } = $"monsters/{Monster}/lobby_button";
    public string FinalSprite { get; init; } = $"monsters/{Monster}/final";
    /// <summary>The room drawn behind the monster; null for none.</summary>
    public string? RoomSprite { get; init; } = $"monsters/{Monster}/room";
    public string IdleAnimation { get; init; } = "idle";

    /// <summary>The monster's rig; by default assets/monsters/&lt;monster&gt;/rig.json.</summary>
    public Func<SkeletonData> Rig { get; init; } = () =>
        MonsterRig.Load(AssetsFolder.Locate(), Monster, GameEngine.Current.Sprites);

    /// <summary>Adds the level's controller to its root; by default the plain one.</summary>
    public Func<GameObject, LevelController> AddController { get; init; } = static root => root.AddComponent<LevelController>();

    /// <summary>The same level run by a controller of its own.</summary>
    public MonsterLevel WithController<TController>() where TController : LevelController, new() =>
        this with { AddController = static root => root.AddComponent<TController>() };

    /// <summary>The catalogue entry, at <paramref name="levelIndex"/> in the play order.</summary>
    public LevelConfig Config(int levelIndex) => new()
    {
        LevelKey = Key,
        LevelIndex = levelIndex,
        LevelName = Name,
        LevelButton = Sprite(LevelButtonSprite),
        Prefab = Instantiate,
        ToolSprites = Steps.ToolSprites(Sprite),
        Final = Sprite(FinalSprite),
    };

    /// <summary>Builds the level's object tree: what the gameplay scene instantiates.</summary>
    public GameObject Instantiate()
    {
        var template = new LevelTemplate(this);
        Layout(template);
        return template.Complete();
    }

    private static Engine.UI.Sprite Sprite(string name) => GameEngine.Current.Sprites.Get(name);
}
