using MonsterMend.Engine.Core;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.App;

/// <summary>Starts one level as soon as the game has booted, without the lobby: for trying a level out.</summary>
public sealed class DirectLevelStart : Component
{
    public LevelKey Level { get; set; }

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Start() => Routine.Run(async () =>
    {
        // The boot asks for its services one frame after the scene starts; play once they answer, and once a first
        // start's consent question is answered (the loading overlay would cover it).
        await Wait.Until(static () => UIManager.HasInstance && GDPRManager.instance is not { IsShowing: true });
        await Wait.Frames(2);
        GameManager.Instance.PlayLevel(Level);
        GameObject.Destroy(GameObject);
    }, nameof(DirectLevelStart));
}
