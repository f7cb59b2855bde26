/*
 * Boots a world for the haptics tests: player data is registered and the services object joins the
 * active scene before the haptics service is initialised, and disposing this object disposes the
 * world.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Services;

/// <summary>A game world with the player's data and the haptics service live, as after the boot.</summary>
internal sealed class HapticsWorld : IDisposable
{
    public HapticsWorld()
    {
        var services = new GameObject("Services");
        var data = services.AddComponent<DataManager>();
        Player = services.AddComponent<DataUser>();
        data.GameDatasList.Add(Player);
        Haptics = services.AddComponent<VibrationManager>();
        World.Engine.Scenes.ActiveScene.AddRoot(services);
        Haptics.OnInit();
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the world exists before objects
    /// are created.
    /// </summary>
    public GameWorld World { get; } = new();
    public DataUser Player { get; }
    public VibrationManager Haptics { get; }
    public ViewShakeVibrator Device => (ViewShakeVibrator)Vibration.Device;

    public void Dispose() => World.Dispose();
}
