namespace MonsterMend.Game.Level;

/// <summary>How a <see cref="TimeGatedSound"/> compares the time since its last start with the clip's length.</summary>
public enum SoundGate
{
    /// <summary>Starts again only once more than the clip's length has passed.</summary>
    Strict = 0,
    /// <summary>Starts again as soon as the clip's length has passed.</summary>
    Inclusive = 1,
}
