namespace MonsterMend.Desktop.Tests.Art;

/// <summary>A fact that is skipped, with the reason, on machines without fontconfig's fc-match.</summary>
public sealed class FcMatchFactAttribute : FactAttribute
{
    public FcMatchFactAttribute()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        if (!path.Split(Path.PathSeparator).Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "fc-match"))))
            Skip = "fc-match (fontconfig) is not installed on this machine";
    }
}
