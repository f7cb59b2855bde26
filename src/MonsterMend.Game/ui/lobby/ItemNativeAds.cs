using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.UI.Lobby;

/// <summary>A lobby tile kept hidden in the list until a native ad arrives to fill it.</summary>
public sealed class ItemNativeAds : Component
{
    public Image bigIcon = null!;
    public Image smallIconChoice = null!;
    public Text headline = null!;
    public Text advertiser = null!;
    public Text cta = null!;

    public bool isShowing;

    /// <summary>Takes child position <paramref name="index"/> in the list and hides until filled.</summary>
    public void Setup(int index)
    {
        Transform.SetSiblingIndex(index);
        isShowing = false;
        GameObject.SetActive(false);
    }

    public void SetActive(bool isActive)
    {
        GameObject.SetActive(isActive);
        isShowing = isActive;
    }
}
