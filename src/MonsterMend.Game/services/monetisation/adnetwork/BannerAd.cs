namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>
/// A banner view at the bottom of the screen, created hidden. Each <see cref="Load"/> asks its network for an ad;
/// the network raises <see cref="Loaded"/> or <see cref="LoadFailed"/>, and <see cref="Paid"/> for each impression.
/// </summary>
public sealed class BannerAd
{
    private readonly IBannerBackend backend;

    public BannerAd(string adUnitId, string sourceNetwork, bool collapsible, IBannerBackend backend)
    {
        AdUnitId = adUnitId;
        SourceNetwork = sourceNetwork;
        Collapsible = collapsible;
        this.backend = backend;
    }

    public string AdUnitId { get; }
    public string SourceNetwork { get; }
    public bool Collapsible { get; }
    public bool IsVisible { get; private set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>Whether an ad has arrived in the view.</summary>
    public bool HasAd { get; private set; }

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action<AdRevenue>? Paid;

    /// <summary>How many handlers listen to each event; a service attaching on every retry would show here.</summary>
    public int HandlerCount =>
        (Loaded?.GetInvocationList().Length ?? 0) + (LoadFailed?.GetInvocationList().Length ?? 0) + (Paid?.GetInvocationList().Length ?? 0);

    /// <summary>How many loads were asked for; a network answers only the latest, as a new request replaces the last.</summary>
    public int LoadCount { get; private set; }

    public void Load(IReadOnlyDictionary<string, string>? extras = null)
    {
        if (IsDestroyed) return;
        LoadCount++;
        backend.Load(this, extras ?? new Dictionary<string, string>());
    }

    public void Show()
    {
        if (IsDestroyed || IsVisible) return;
        IsVisible = true;
        backend.SetVisible(this, true);
    }

    public void Hide()
    {
        if (IsDestroyed || !IsVisible) return;
        IsVisible = false;
        backend.SetVisible(this, false);
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsVisible = false;
        backend.Destroy(this);
        Loaded = null;
        LoadFailed = null;
        Paid = null;
    }

    // Raised by the network.
    public void NotifyLoaded()
    {
        HasAd = true;
        Loaded?.Invoke();
    }

    public void NotifyLoadFailed(AdError error) => LoadFailed?.Invoke(error);
    public void NotifyPaid(AdRevenue revenue) => Paid?.Invoke(revenue);
}
