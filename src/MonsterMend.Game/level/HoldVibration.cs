namespace MonsterMend.Game.Level;

/// <summary>How <see cref="HoldOrRubTimers"/> buzzes while an action lasts.</summary>
public enum HoldVibration
{
    /// <summary>At once when an action begins, then every interval; each new press or stroke starts over.</summary>
    EachAction = 0,
    /// <summary>Every interval of action time summed over all strokes; a new stroke carries on where the last one stopped.</summary>
    KeptBetweenActions = 1,
    /// <summary>Sound only.</summary>
    None = 2,
}
