namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Simulated;

/// <summary>Turns what the player does with a simulated full-screen ad into the ad's events.</summary>
public sealed class SimulatedAdSession(FullScreenAd ad, AdRevenue revenue, CallbackDelivery delivery, Action onClicked)
    : IFullScreenAdSession
{
    public void Opened() => delivery.Deliver(() =>
    {
        ad.NotifyOpened();
        ad.NotifyImpression();
        ad.NotifyPaid(revenue);
    });

    public void Clicked()
    {
        onClicked();
        delivery.Deliver(ad.NotifyClicked);
    }

    // Only a rewarded ad watched to its end earns the reward.
    public void CountdownEnded()
    {
        if (ad.Format == AdFormat.Rewarded) delivery.Deliver(ad.NotifyRewardEarned);
    }

    public void Closed() => delivery.Deliver(ad.NotifyClosed);
}
