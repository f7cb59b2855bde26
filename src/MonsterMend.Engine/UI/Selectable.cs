using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.UI;

/// <summary>Base of controls that can be switched off: a control is interactable when it and every canvas group above allow it.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);
}
