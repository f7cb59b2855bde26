using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>The Amanda level's controller: the base sequencing with the base picture defaults; its template may use it in place of the base.</summary>
public class AmandaLevelController : LevelController;
