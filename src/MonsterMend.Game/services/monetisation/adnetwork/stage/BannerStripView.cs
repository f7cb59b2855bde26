using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

/// <summary>
/// The banner along the bottom of the window: one banner at a time, the last shown replacing the one before.
/// A collapsible banner opens tall with a button that folds it down to the strip; once folded, later banners of the
/// run open folded too, rather than growing back after every screen. Touches outside the strip pass by.
/// </summary>
public sealed class BannerStripView : Component
{
    public RectTransform strip = null!;
    public Image background = null!;
    public Image icon = null!;
    public Text headline = null!;
    public Text body = null!;
    public RectTransform simulatedTag = null!;
    public AdClickArea tapArea = null!;
    public Button collapseButton = null!;

    /// <summary>The banner on screen, or null.</summary>
    public BannerAd? Showing { get; private set; }

    public bool IsTall { get; private set; }

    /// <summary>The player has folded a tall banner down during this run.</summary>
    public bool FoldedByPlayer { get; private set; }

    public void Show(BannerAd banner, HouseAd content, Action onClicked)
    {
        Showing = banner;
        icon.Sprite = GameEngine.Current.Sprites.Get(content.IconSprite);
        headline.Content = content.Headline;
        body.Content = content.Body;
        tapArea.onClicked = onClicked;
        Lay(banner.Collapsible && !FoldedByPlayer ? BannerLayout.Tall : BannerLayout.Strip);
        strip.GameObject.SetActive(true);
    }

    public void Hide(BannerAd banner)
    {
        if (Showing != banner) return;
        Showing = null;
        tapArea.onClicked = null;
        strip.GameObject.SetActive(false);
    }

    /// <summary>Folds a tall banner down to the strip.</summary>
    public void Collapse()
    {
        if (Showing is null) return;
        FoldedByPlayer = true;
        Lay(BannerLayout.Strip);
    }

    protected override void Awake()
    {
        collapseButton.OnClick.AddListener(Collapse);
        strip.GameObject.SetActive(false);
    }

    private void Lay(BannerLayout layout)
    {
        IsTall = layout == BannerLayout.Tall;
        strip.SizeDelta = new Vector2(strip.SizeDelta.X, layout.Height);
        background.Sprite = GameEngine.Current.Sprites.Get(layout.Background);
        Place(icon.Transform, layout.IconPosition, new Vector2(layout.IconSize));
        Place(headline.Transform, layout.HeadlinePosition, layout.HeadlineSize);
        headline.FontSize = layout.HeadlineFontSize;
        Place(body.Transform, layout.BodyPosition, layout.BodySize);
        body.FontSize = layout.BodyFontSize;
        simulatedTag.AnchoredPosition = layout.TagPosition;
        collapseButton.Transform.AnchoredPosition = layout.CollapsePosition;
        collapseButton.GameObject.SetActive(IsTall);
    }

    private static void Place(RectTransform part, Vector2 position, Vector2 size)
    {
        part.AnchoredPosition = position;
        part.SizeDelta = size;
    }
}
