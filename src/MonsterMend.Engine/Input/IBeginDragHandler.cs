namespace MonsterMend.Engine.Input;

/// <summary>Movement started while pressed.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
