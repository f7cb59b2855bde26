namespace MonsterMend.Engine.Tweening;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,
    /// <summary>Play backwards, then forwards, and so on.</summary>
    Yoyo,
    /// <summary>Continue from where the last loop ended, adding the same change again.</summary>
    Incremental,
}
