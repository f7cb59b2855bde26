using MonsterMend.Desktop.Startup;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>A theory that needs a real window: skipped, with the reason, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): window tests need one; run them under xvfb-run -a";
    }
}
