namespace MonsterMend.Desktop.Tests.Window;

/// <summary>What a whole-screen picture shows: how many colours, and on how many of its pixels nothing was drawn.</summary>
internal readonly record struct PictureFill(string Name, int Colours, int Unpainted, int Pixels)
{
    /// <summary>A full picture: more than <paramref name="minColours"/> colours and under 1% of it left unpainted.</summary>
    public void AssertFull(int minColours)
    {
        Assert.True(Colours > minColours, $"{Name}: only {Colours} colours drawn");
        Assert.True(Unpainted < Pixels / 100, $"{Name}: {Unpainted} pixels left unpainted");
    }
}
