/*
 * Pairs a numeric code with a message and keeps shared instances for the common failures.
 */
namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>Why a load or a display failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public static readonly AdError NoFill = new(204, "No fill");
    public static readonly AdError NoConnection = new(2, "No internet connection");
    public static readonly AdError NotInitialised = new(-1, "The ad network is not initialised");
    public static readonly AdError DisplayFailed = new(-23, "The ad could not be displayed");
    /// <summary>
    /// FullScreenAd.Show reports this for a second show, but DisplayFailed once the ad is
    /// destroyed.
    /// </summary>
    public static readonly AdError AlreadyUsed = new(-24, "The ad was already shown");

    /// <summary>
    /// NoFill reads as "204 No fill" in logs.
    /// </summary>
    public override string ToString() => $"{Code} {Message}";
}
