namespace MonsterMend.Engine.Input;

/// <summary>Down and up on the same handler.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
