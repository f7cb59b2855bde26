namespace MonsterMend.Game.Level;

/// <summary>The phases a level walks through, in this order.</summary>
public enum LevelState
{
    None = 0,
    Initialize = 1,
    Showcase = 2,
    Play = 3,
    Judge = 4,
    TakePicture = 5,
    Finish = 6,
}
