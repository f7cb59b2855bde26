using MonsterMend.Engine.Input;

namespace MonsterMend.Engine.UI;

/// <summary>A tap target: squashes a little while pressed and runs <see cref="OnClick"/> on a click. A non-interactable button ignores taps.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float PressedScale = 0.94f;

    public UIEvent OnClick { get; } = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        SetPressed(true);
    }

    public void OnPointerUp(PointerEventData eventData) => SetPressed(false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    protected override void OnDisable() => SetPressed(false);

    private void SetPressed(bool value)
    {
        Transform.FeedbackScale = value ? PressedScale : 1f;
    }
}
