namespace MonsterMend.Game.Level;

/// <summary>The Amanda level's controller: the base sequencing with the base picture defaults; its template may use it in place of the base.</summary>
public class AmandaLevelController : LevelController;
