using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// Covers the game while the device has no connection and uncovers it when the connection returns. Its first button
/// opens the Wi-Fi settings and the cover stays; the second lets the player go on without ads, so a game with no
/// network is never locked: the cover comes back only after the connection has returned and been lost again.
/// </summary>
public sealed class PopupNointernet : PersistentService<PopupNointernet>
{
    public Button btnOk = null!;
    public Button btnPlayOffline = null!;
    public GameObject content = null!;
    public bool isShow;
    private bool playingOffline;

    protected override void OnCreated()
    {
        btnOk.OnClick.AddListener(() => PlatformServices.Current.WifiSettings.Open());
        btnPlayOffline.OnClick.AddListener(() =>
        {
            playingOffline = true;
            Hide();
        });
    }

    protected override void Update()
    {
        var reachability = PlatformServices.Current.Reachability.Reachability;
        if (reachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork)
        {
            playingOffline = false;
            Hide();
        }
        else if (reachability == NetworkReachability.NotReachable && !isShow && !playingOffline)
            Show();
    }

    private void Show()
    {
        if (isShow) return;
        content.SetActive(true);
        isShow = true;
    }

    private void Hide()
    {
        if (!isShow) return;
        content.SetActive(false);
        isShow = false;
    }
}
