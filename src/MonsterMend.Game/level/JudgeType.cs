namespace MonsterMend.Game.Level;

/// <summary>The verdict on a finished level, by how many of its steps failed.</summary>
public enum JudgeType
{
    None = 0,
    Nice = 1,
    Perfect = 2,
    Bad = 3,
}
