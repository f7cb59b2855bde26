namespace MonsterMend.Game.Services.Monetisation;

/// <summary>What the analytics platform's start-up check answers.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}
