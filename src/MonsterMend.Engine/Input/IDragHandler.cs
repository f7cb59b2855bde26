namespace MonsterMend.Engine.Input;

/// <summary>Each movement while pressed, to the handler that got the press.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
