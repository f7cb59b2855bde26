using MonsterMend.Engine.Core;
using MonsterMend.Engine.Input;

namespace MonsterMend.Game.Level;

/// <summary>A press-and-hold surface: it reports the press and the release; the step times the hold itself.</summary>
public class UIHold : Component, IPointerDownHandler, IPointerUpHandler
{
    public event Action? PointerDown;
    public event Action? PointerUp;

    public virtual void OnPointerDown(PointerEventData eventData) => PointerDown?.Invoke();

    public virtual void OnPointerUp(PointerEventData eventData) => PointerUp?.Invoke();
}
