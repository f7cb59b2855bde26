using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.UI.Lobby;

/// <summary>A lobby tile kept hidden in the list until a native ad arrives to fill it.</summary>
public sealed class ItemNativeAds : Component
{
    public Image BigIcon { get; set; } = null!;
    public Image SmallIconChoice { get; set; } = null!;
    public Text Headline { get; set; } = null!;
    public Text Advertiser { get; set; } = null!;
    public Text Cta { get; set; } = null!;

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
