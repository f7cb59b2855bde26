/*
 * Shows a button when the step begins and finishes the step when that button is released.
 */
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Tests.Level;

/// <summary>Press and release the button, shown from the step's begin to its finish.</summary>
internal class FixtureTapStep : BaseStep
{
    public UIHold Button = null!;

    public int Begins { get; private set; }

    public override IEnumerable<RectTransform> Targets => [Button.Transform];

    protected override void Listen() => Button.PointerUp += HandleRelease;

    protected override void Unlisten() => Button.PointerUp -= HandleRelease;

    public override void Begin()
    {
        base.Begin();
        Begins++;
        Button.GameObject.SetActive(true);
    }

    public override void Finish()
    {
        // The button goes before the finish is reported. The retry step shares it, so hiding it
        // afterwards could hide it from a step that the report had already started.
        Button.GameObject.SetActive(false);
        base.Finish();
    }

    private void HandleRelease() => Finish();
}
