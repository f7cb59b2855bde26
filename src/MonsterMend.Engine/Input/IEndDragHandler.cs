/*
 * Ends a drag at release, after any drop was sent.
 */
namespace MonsterMend.Engine.Input;

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
