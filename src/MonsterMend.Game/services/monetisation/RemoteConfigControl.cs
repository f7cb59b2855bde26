using System.Globalization;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// The five remotely tuned integers. Each field's name is also its remote key and its preference key.
/// The fields hold the built-in values until <see cref="StartRemoteConfig"/> loads the values cached by the last
/// good fetch (stored defaults where none is cached) and fetches; a fetch reads <c>remote-config.json</c> from
/// the data folder on a worker thread and applies what it found on the main thread, so values that arrive
/// late take full effect from the next start.
/// </summary>
public sealed class RemoteConfigControl : PersistentService<RemoteConfigControl>
{
    private const string Category = "RemoteConfig";

    /// <summary>0 switches app-open ads off.</summary>
    public int appOpenAds = 1;

    public const int DefaultTimeLoadStartApp = 6;

    /// <summary>Seconds the start-up loading screen lasts.</summary>
    public int time_load_startapp = DefaultTimeLoadStartApp;

    /// <summary>Seconds between interstitials.</summary>
    public int ads_interval_android = 25;

    /// <summary>0: no native-ad tiles in the lobby.</summary>
    public int native_ads_on_off;

    /// <summary>0: no collapsible banner.</summary>
    public int collap_ads_on_off;

    /// <summary>Runs on the main thread after every fetch attempt, whatever its outcome.</summary>
    public Action? OnFetchDone;

    /// <summary>True once fetched values were applied.</summary>
    public bool isDataFetched;

    public bool isStart = true;

    private Dictionary<string, int> remoteDefaults = new();

    /// <summary>True once <see cref="StartRemoteConfig"/> has run.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Reads the cached values from the preferences store (stored defaults where none is cached).</summary>
    public void LoadData()
    {
        foreach (var setting in RemoteSetting.All)
        {
            var cached = Prefs.GetInt(setting.Key, setting.StoredDefault);
            if (!setting.Accepts(cached))
            {
                Log.Warning(Category, $"Cached {setting.Key} = {cached.ToString(CultureInfo.InvariantCulture)} is outside {setting.Range}; using {setting.StoredDefault.ToString(CultureInfo.InvariantCulture)}.");
                cached = setting.StoredDefault;
            }
            Set(setting.Key, cached);
        }
    }

    /// <summary>Caches the five current values in the preferences store.</summary>
    public void SaveData()
    {
        foreach (var setting in RemoteSetting.All) Prefs.SetInt(setting.Key, Get(setting.Key));
        Prefs.Save();
    }

    /// <summary>Loads the cache, makes the current values the defaults of every key and fetches at once.</summary>
    /// <returns>The fetch, as <see cref="Fetch"/> returns it.</returns>
    public Task StartRemoteConfig()
    {
        LoadData();
        remoteDefaults = RemoteSetting.All.ToDictionary(s => s.Key, s => Get(s.Key));
        Log.Info(Category, "RemoteConfig configured and ready!");
        IsInitialized = true;
        return Fetch();
    }

    /// <summary>Starts one asynchronous fetch; its result is applied on the main thread.</summary>
    /// <returns>Completes once the result is queued for the main thread (it is applied at the next drain).</returns>
    public Task Fetch()
    {
        var path = GameEngine.Current.DataFolder?.RemoteConfigPath;
        var dispatcher = MainThreadDispatcher.Instance();
        return Task.Run(() => RemoteConfigFetch.Read(path))
            .ContinueWith(read => dispatcher.Enqueue(() => OnFetchCompleted(read.Result)), TaskScheduler.Default);
    }

    private void OnFetchCompleted(RemoteConfigFetch fetch)
    {
        if (fetch.Succeeded)
        {
            Log.Info(Category, "Fetch completed successfully!");
            Activate(fetch.Values);
            var fetchTime = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
            Log.Info(Category, $"Remote data loaded and ready (last fetch time {fetchTime}).");
            SaveData();
            isDataFetched = true;
        }
        else
        {
            Log.Warning(Category, "Fetch encountered an error.");
            Log.Warning(Category, $"remote-config.json is unusable ({fetch.Error}); keeping the current values.");
            Log.Warning(Category, "Fetch failed for unknown reason");
        }
        OnFetchDone?.Invoke();
    }

    private void Activate(IReadOnlyDictionary<string, string> values)
    {
        foreach (var setting in RemoteSetting.All)
        {
            var fallback = remoteDefaults.TryGetValue(setting.Key, out var registered) ? registered : Get(setting.Key);
            if (!values.TryGetValue(setting.Key, out var raw))
            {
                Set(setting.Key, fallback);
                continue;
            }
            if (setting.TryParse(raw, out var value))
            {
                Set(setting.Key, value);
                continue;
            }
            Log.Warning(Category, $"Remote {setting.Key} = {raw} is not a number in {setting.Range}; keeping {fallback.ToString(CultureInfo.InvariantCulture)}.");
            Set(setting.Key, fallback);
        }
    }

    private int Get(string key) => key switch
    {
        nameof(appOpenAds) => appOpenAds,
        nameof(time_load_startapp) => time_load_startapp,
        nameof(ads_interval_android) => ads_interval_android,
        nameof(native_ads_on_off) => native_ads_on_off,
        nameof(collap_ads_on_off) => collap_ads_on_off,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "Not a remote key."),
    };

    private void Set(string key, int value)
    {
        switch (key)
        {
            case nameof(appOpenAds): appOpenAds = value; break;
            case nameof(time_load_startapp): time_load_startapp = value; break;
            case nameof(ads_interval_android): ads_interval_android = value; break;
            case nameof(native_ads_on_off): native_ads_on_off = value; break;
            case nameof(collap_ads_on_off): collap_ads_on_off = value; break;
            default: throw new ArgumentOutOfRangeException(nameof(key), key, "Not a remote key.");
        }
    }
}
