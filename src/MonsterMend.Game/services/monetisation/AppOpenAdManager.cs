namespace MonsterMend.Game.Services.Monetisation;

/// <summary>The app-open ad offered at start-up. This build has no ad network, so none is ever shown.</summary>
public sealed class AppOpenAdManager : PersistentService<AppOpenAdManager>
{
    /// <summary>True until the start-up flow has finished with its app-open ad.</summary>
    public bool isStart = true;

    /// <summary>Offers the app-open ad; <paramref name="actionDone"/> runs exactly once — here at once, as no ad is shown.</summary>
    public void ShowAdIfAvailable(Action actionDone)
    {
        ArgumentNullException.ThrowIfNull(actionDone);
        actionDone();
    }
}
