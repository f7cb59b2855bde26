/*
 * Receives the press, after the later events' handlers are chosen.
 */
namespace MonsterMend.Engine.Input;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
