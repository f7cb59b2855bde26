using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level.Template;

namespace MonsterMend.Game.Scenes;

/// <summary>One monster level of the catalogue and the script that teaches the bot its steps.</summary>
public sealed record CatalogueEntry(MonsterLevel Level, Action<AutoplayBook> Autoplay);
