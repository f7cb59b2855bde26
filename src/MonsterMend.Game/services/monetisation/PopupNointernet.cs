using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// Covers the game while the device has no connection and uncovers it when the connection returns. Its button only
/// opens the Wi-Fi settings; the cover stays until the connection is back.
/// </summary>
public sealed class PopupNointernet : Component
{
    public Button btnOk = null!;
    public GameObject content = null!;
    public bool isShow;

    protected override void Awake() => btnOk.OnClick.AddListener(() => PlatformServices.Current.WifiSettings.Open());

    protected override void Update()
    {
        var reachability = PlatformServices.Current.Reachability.Reachability;
        if (isShow && reachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork)
            Hide();
        else if (reachability == NetworkReachability.NotReachable && !isShow)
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
