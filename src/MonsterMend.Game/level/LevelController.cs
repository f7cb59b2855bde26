using MonsterMend.Engine.Core;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.Level;

/// <summary>Plays one monster level from its catalogue entry: the gameplay scene loads its configuration, then starts it.</summary>
public class LevelController : Component
{
    public LevelConfig? Config { get; private set; }
    public bool IsStarted { get; private set; }

    public virtual void LoadConfigs(LevelConfig config) => Config = config;

    public virtual void StartLevel() => IsStarted = true;
}
