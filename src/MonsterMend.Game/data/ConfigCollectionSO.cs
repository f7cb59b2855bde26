namespace MonsterMend.Game.Data;

/// <summary>Base of design-time collections held by <see cref="ConfigManager"/>, looked up by their exact type.</summary>
public abstract class ConfigCollectionSO
{
}
