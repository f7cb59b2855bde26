using MonsterMend.Game.Level;

namespace MonsterMend.Game.Tests.Level;

/// <summary>Press and release the button once the step has begun.</summary>
internal class FixtureTapStep : BaseStep
{
    public UIHold Button = null!;

    public int Begins { get; private set; }

    protected override void OnEnable() => Button.PointerUp += HandleRelease;

    protected override void OnDisable() => Button.PointerUp -= HandleRelease;

    public override void Begin()
    {
        base.Begin();
        Begins++;
    }

    private void HandleRelease()
    {
        if (IsRunning) Finish();
    }
}
