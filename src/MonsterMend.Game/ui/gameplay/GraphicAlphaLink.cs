using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>Keeps a label as see-through as the picture it is written on, so the two blink as one.</summary>
public sealed class GraphicAlphaLink : Component
{
    public Graphic Source = null!;
    public Text Target = null!;

    // After the tweens of the frame, before drawing.
    protected override void LateUpdate()
    {
        var alpha = Source.Color.A;
        Target.Color = Target.Color.WithAlpha(alpha);
        Target.OutlineColor = Target.OutlineColor.WithAlpha(alpha);
    }
}
