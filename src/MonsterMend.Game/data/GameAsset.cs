namespace MonsterMend.Game.Data;

/// <summary>Base of design-time data handed out by <see cref="DataManager.GetAsset{T}"/>.</summary>
public abstract class GameAsset
{
}
