using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// The desktop's in-app review: a thank-you card that stays up for <see cref="ShowSeconds"/> of real time or until
/// it is tapped. A launch that comes while it is up waits for the same closing.
/// </summary>
public sealed class ThankYouView : Component
{
    public const float ShowSeconds = 2.5f;

    [ThreadStatic] private static ThankYouView? active;

    private TaskCompletionSource<bool>? closing;
    private float shownFor;

    public GameObject card = null!;
    public Button button = null!;

    public static ThankYouView? Active =>
        active is { IsActiveAndEnabled: true } view && view.GameObject.Engine == GameEngine.CurrentOrNull ? view : null;

    public bool IsShowing => closing is not null;

    /// <summary>Shows the card; the task ends, with true, when the card closes.</summary>
    public Task<bool> ShowUntilClosed()
    {
        if (closing is null)
        {
            closing = new TaskCompletionSource<bool>();
            shownFor = 0;
            card.SetActive(true);
        }
        return closing.Task;
    }

    protected override void Awake()
    {
        card.SetActive(false);
        button.OnClick.AddListener(Close);
    }

    protected override void OnEnable() => active = this;

    protected override void OnDisable()
    {
        if (active == this) active = null;
        Close();
    }

    protected override void Update()
    {
        if (closing is null) return;
        shownFor += GameEngine.Current.Clock.UnscaledDeltaTime;
        if (shownFor >= ShowSeconds) Close();
    }

    private void Close()
    {
        if (closing is not { } done) return;
        closing = null;
        card.SetActive(false);
        done.SetResult(true);
    }
}
