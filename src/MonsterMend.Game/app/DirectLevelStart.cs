using MonsterMend.Engine.Core;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.App;

/// <summary>Starts one level as soon as the game has booted, without the lobby: for trying a level out.</summary>
public sealed class DirectLevelStart : Component
{
    public LevelKey Level { get; set; }

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Start() => Routine.Run(async () =>
    {
        // The boot asks for its services one frame after the scene starts; play once they answer.
        await Wait.Until(static () => UIManager.HasInstance);
        await Wait.Frames(2);
        GameManager.Instance.PlayLevel(Level);
        GameObject.Destroy(GameObject);
    }, nameof(DirectLevelStart));
}
