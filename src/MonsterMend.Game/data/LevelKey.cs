namespace MonsterMend.Game.Data;

/// <summary>Identifies a level; the numbers are stored, so they never change.</summary>
public enum LevelKey
{
    None = 0,
    Amady = 1,
    Sheep = 2,
    Grimace = 3,
    Hugiee = 4,
    MonsterSB = 5,

    /// <summary>A catalogue entry that gets no lobby tile.</summary>
    Native = 6,
    Jumboo = 7,
    Napnap = 8,
    Tumatu = 9,
    Mommie = 10,
}
