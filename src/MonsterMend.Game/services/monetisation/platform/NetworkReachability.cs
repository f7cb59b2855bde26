namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>How the device reaches the internet, if at all.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
