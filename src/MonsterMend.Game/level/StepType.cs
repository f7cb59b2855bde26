namespace MonsterMend.Game.Level;

/// <summary>How the level controller enters a step.</summary>
public enum StepType
{
    /// <summary>Begins the moment its turn comes.</summary>
    None = 0,
    /// <summary>Begins when the player taps its tool in the tool bar.</summary>
    Tool = 1,
    /// <summary>Asks for a rewarded video first; a refusal fails it.</summary>
    Ads = 2,
}
