namespace MonsterMend.Game.Data;

/// <summary>Base of single design-time configuration assets.</summary>
public abstract class ConfigSO
{
    /// <summary>The asset's own type name, e.g. "LevelConfig".</summary>
    public string Key => GetType().Name;
}
