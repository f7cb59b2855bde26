namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>What a review request hands back, needed to launch that review.</summary>
public sealed record ReviewInfo(string Token);
