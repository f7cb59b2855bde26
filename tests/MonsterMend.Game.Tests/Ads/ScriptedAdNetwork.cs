using MonsterMend.Engine.Core;
using MonsterMend.Game.Services.Monetisation.AdNetwork;

namespace MonsterMend.Game.Tests.Ads;

/// <summary>
/// An ad network the test answers by hand: every load waits until the test fills or fails it, and a shown ad
/// raises only the events the test raises. <see cref="OnWorker"/> answers from another thread, as SDKs may.
/// </summary>
internal sealed class ScriptedAdNetwork(string name) : IAdNetwork, IBannerBackend
{
    internal sealed class FullScreenRequest(ScriptedAdNetwork network, AdFormat format, string unitId, Action<FullScreenAd> loaded, Action<AdError> failed)
    {
        public AdFormat Format => format;
        public bool Answered { get; private set; }

        public FullScreenAd Fill()
        {
            Answered = true;
            var ad = new FullScreenAd(format, unitId, network.Name, shown => network.Shown.Add(shown));
            network.Answer(() => loaded(ad));
            return ad;
        }

        public void Fail(AdError? error = null)
        {
            Answered = true;
            network.Answer(() => failed(error ?? AdError.NoFill));
        }
    }

    internal sealed class NativeRequest(ScriptedAdNetwork network, Action<NativeAd> loaded, Action<AdError> failed)
    {
        public bool Answered { get; private set; }

        public NativeAd Fill(string headline = "Sticker book")
        {
            Answered = true;
            var ad = new NativeAd(headline, "Studio", "Open", "ui/lobby/mystery_monster", "ui/ads/ad_choices",
                (_, _, view) => network.Registered.Add(view));
            network.Answer(() => loaded(ad));
            return ad;
        }

        public void Fail()
        {
            Answered = true;
            network.Answer(() => failed(AdError.NoFill));
        }
    }

    private Action? initialised;

    public string Name => name;
    public bool IsInitialized { get; private set; }
    /// <summary>Answer on a worker thread and wait for it, instead of on the calling thread.</summary>
    public bool OnWorker { get; set; }

    public List<FullScreenRequest> Requests { get; } = new();
    public List<NativeRequest> NativeRequests { get; } = new();
    public List<FullScreenAd> Shown { get; } = new();
    public List<BannerAd> Banners { get; } = new();
    public List<(BannerAd Banner, IReadOnlyDictionary<string, string> Extras)> BannerLoads { get; } = new();
    public List<GameObject> Registered { get; } = new();

    public void Initialize(Action onInitialized) => initialised = onInitialized;

    public void FinishInitialising()
    {
        IsInitialized = true;
        Answer(initialised!);
    }

    public void LoadFullScreen(AdFormat format, string adUnitId, Action<FullScreenAd> loaded, Action<AdError> failed) =>
        Requests.Add(new FullScreenRequest(this, format, adUnitId, loaded, failed));

    public BannerAd CreateBanner(string adUnitId, bool collapsible)
    {
        var banner = new BannerAd(adUnitId, Name, collapsible, this);
        Banners.Add(banner);
        return banner;
    }

    public void LoadNative(string adUnitId, Action<NativeAd> loaded, Action<AdError> failed) =>
        NativeRequests.Add(new NativeRequest(this, loaded, failed));

    public List<FullScreenRequest> RequestsFor(AdFormat format) => Requests.Where(r => r.Format == format).ToList();

    /// <summary>The one unanswered load of <paramref name="format"/>.</summary>
    public FullScreenRequest Pending(AdFormat format) => Assert.Single(Requests, r => r.Format == format && !r.Answered);

    public void Load(BannerAd banner, IReadOnlyDictionary<string, string> extras) => BannerLoads.Add((banner, extras));
    public void SetVisible(BannerAd banner, bool visible) { }
    public void Destroy(BannerAd banner) { }

    /// <summary>Raises an event of a shown ad, or any callback, the way this network delivers.</summary>
    public void Answer(Action callback)
    {
        if (!OnWorker)
        {
            callback();
            return;
        }
        // A thread of its own: waiting on a pool task could run it inline on this very thread.
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try { callback(); }
            catch (Exception ex) { failure = ex; }
        });
        worker.Start();
        worker.Join();
        if (failure is not null) throw failure;
    }
}
