using MonsterMend.Game.Data;

namespace MonsterMend.Game.Autoplay;

/// <summary>What the bot does: refuse every ad offer or accept it, and play one level or the whole catalogue.</summary>
public sealed record AutoplayOptions(bool RefuseAds, LevelKey? Level);
