using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.App;

/// <summary>The overlay over scene changes: its own canvas, on top of everything, with a bar that fills while the next scene loads.</summary>
public sealed class LoadingScreen : MonoSingleton<LoadingScreen>
{
    public Image _loadingFillImg = null!;
    private Canvas _canvas = null!;

    /// <summary>Takes its canvas; registered only through the lookup.</summary>
    protected override void Awake() => _canvas = GameObject.RequireComponent<Canvas>();

    protected override void Start() => _canvas.Enabled = false;

    public void Show(float loadingTime)
    {
        _loadingFillImg.FillAmount = 0f;
        _canvas.Enabled = true;
        _loadingFillImg.TweenFill(1f, loadingTime);
    }

    public void Hide() => _canvas.Enabled = false;

    public void PlayLoadingAnimation(float loadingTime) => _loadingFillImg.TweenFill(1f, loadingTime);

    public bool IsShown => _canvas.Enabled;
}
