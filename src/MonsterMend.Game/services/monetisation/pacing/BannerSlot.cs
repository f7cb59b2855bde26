using MonsterMend.Game.Services.Monetisation.AdNetwork;

namespace MonsterMend.Game.Services.Monetisation.Pacing;

/// <summary>
/// One banner view of a network and its loading: created on first use, its handlers attached exactly once however
/// often it reloads, a failed load retried after the doubling back-off, with one retry pending at most: the lobby, the
/// settings and each step's result reload the banner, and each failure of theirs must not start a retry loop of its own.
/// Results arrive on the main thread.
/// </summary>
public sealed class BannerSlot
{
    private const int MaxBackoffExponent = 6;

    private readonly IAdNetwork network;
    private readonly string adUnitId;
    private readonly bool collapsible;
    private readonly ServiceTimer timer;
    private readonly Action retry;
    private readonly Action onLoaded;
    private readonly Action<AdError> onFailed;
    private readonly Action<AdRevenue> onPaid;

    /// <param name="retry">What to run once the back-off after a failure has passed (the owner's load call).</param>
    public BannerSlot(IAdNetwork network, string adUnitId, bool collapsible, ServiceTimer timer, MainThreadDispatcher dispatcher, Action retry)
    {
        this.network = network;
        this.adUnitId = adUnitId;
        this.collapsible = collapsible;
        this.timer = timer;
        this.retry = retry;
        // A banner reloads every few seconds: its answers reach the main thread without a closure each.
        onLoaded = () => dispatcher.RunOnMain(static slot => slot.HandleLoaded(), this);
        onFailed = error => dispatcher.RunOnMain(static answer => answer.Slot.HandleFailed(answer.Error), (Slot: this, Error: error));
        onPaid = revenue => dispatcher.RunOnMain(static paid => paid.Slot.Paid?.Invoke(paid.Revenue), (Slot: this, Revenue: revenue));
    }

    private bool retryPending;

    public BannerAd? View { get; private set; }
    public int RetryAttempt { get; private set; }
    public bool IsShowing => View?.IsVisible == true;

    public event Action? Loaded;
    public event Action<AdError>? Failed;
    public event Action<AdRevenue>? Paid;

    /// <summary>Asks for an ad in the view, creating the view (hidden) when there is none.</summary>
    public void Load(IReadOnlyDictionary<string, string>? extras = null)
    {
        var view = View ??= network.CreateBanner(adUnitId, collapsible);
        Detach(view);
        view.Loaded += onLoaded;
        view.LoadFailed += onFailed;
        view.Paid += onPaid;
        view.Load(extras);
    }

    public void Show() => View?.Show();
    public void Hide() => View?.Hide();

    public void Destroy()
    {
        if (View is null) return;
        Detach(View);
        View.Destroy();
        View = null;
    }

    private void Detach(BannerAd view)
    {
        view.Loaded -= onLoaded;
        view.LoadFailed -= onFailed;
        view.Paid -= onPaid;
    }

    private void HandleLoaded()
    {
        RetryAttempt = 0;
        Loaded?.Invoke();
    }

    private void HandleFailed(AdError error)
    {
        RetryAttempt++;
        Failed?.Invoke(error);
        if (retryPending) return;
        retryPending = true;
        timer.After(RetryBackoff.Seconds(RetryAttempt, MaxBackoffExponent), () =>
        {
            retryPending = false;
            retry();
        });
    }
}
