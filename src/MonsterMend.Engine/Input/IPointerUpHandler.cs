/*
 * Receives the release, or an early one when another object's drag starts.
 */
namespace MonsterMend.Engine.Input;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
