namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>The device's connection as the game sees it this frame.</summary>
public interface INetworkReachability
{
    NetworkReachability Reachability { get; }
}
