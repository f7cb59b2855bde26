using MonsterMend.Desktop.Startup;

namespace MonsterMend.Desktop.Tests.Startup;

public class StartupWarmUpTests
{
    // The warm-up runs unobserved on a worker: a piece that throws (a manifest that gained a member) would silently
    // leave the rest cold, so it must run through here.
    [Fact]
    public void The_warm_up_runs_through_on_the_shapes_the_game_has_now() => StartupWarmUp.Run();
}
