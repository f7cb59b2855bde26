namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>How the game gets its ads on this machine.</summary>
public enum AdMode
{
    /// <summary>The simulated networks, drawn in the window.</summary>
    Simulated,
    /// <summary>No ad network: every show call completes at once.</summary>
    Off,
    /// <summary>The simulated networks answer every request with no fill.</summary>
    NoFill,
}
