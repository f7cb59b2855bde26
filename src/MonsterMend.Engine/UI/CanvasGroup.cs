using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.UI;

/// <summary>Fades and gates a subtree. Nested groups multiply alpha and AND their flags.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>False: buttons and toggles below ignore taps (they still catch them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: touches pass through the subtree to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every enabled group from this object up lets its controls take taps.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }
}
