namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// The five remotely tuned integers. Each field's name is also its remote key and its preference key;
/// the values here are the ones the game starts with.
/// </summary>
public sealed class RemoteConfigControl : PersistentService<RemoteConfigControl>
{
    /// <summary>0 switches app-open ads off.</summary>
    public int appOpenAds = 1;

    /// <summary>Seconds the start-up loading screen lasts.</summary>
    public int time_load_startapp = 6;

    /// <summary>Seconds between interstitials.</summary>
    public int ads_interval_android = 25;

    /// <summary>0: no native-ad tiles in the lobby.</summary>
    public int native_ads_on_off;

    /// <summary>0: no collapsible banner.</summary>
    public int collap_ads_on_off;
}
