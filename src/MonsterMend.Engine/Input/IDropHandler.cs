namespace MonsterMend.Engine.Input;

/// <summary>A drag released over this object.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
