using MonsterMend.Engine.Input;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Huggy;

/// <summary>The scissors the player carries: drawn as two halves, whose blades open while held, ready to cut.</summary>
public sealed class HuggyScissors : UIDragAndDrop
{
    public const float OpenDegrees = 14f;

    public RectTransform _leftPart = null!;
    public RectTransform _rightPart = null!;

    public override void OnPointerDown(PointerEventData eventData)
    {
        Open(OpenDegrees);
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        Open(0f);
        base.OnPointerUp(eventData);
    }

    private void Open(float degrees)
    {
        _leftPart.LocalRotationZ = degrees;
        _rightPart.LocalRotationZ = -degrees;
    }
}
