namespace MonsterMend.Desktop.Startup;

/// <summary>raylib crashes when it opens a window without a display, so look before it does.</summary>
public static class DisplayCheck
{
    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
}
