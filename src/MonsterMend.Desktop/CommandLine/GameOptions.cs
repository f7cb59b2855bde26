using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Monetisation.AdNetwork;

namespace MonsterMend.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public bool ShowHelp { get; init; }
    public string? DataDirectory { get; init; }
    public bool Headless { get; init; }
    /// <summary>Quit after this much game time; null runs until the window closes.</summary>
    public double? Seconds { get; init; }
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    public int? Seed { get; init; }
    public bool Bench { get; init; }
    /// <summary>Let the bot play and measure frames at the lobby and a moment of every level.</summary>
    public bool BenchScenes { get; init; }
    /// <summary>Start this level without the lobby.</summary>
    public LevelKey? Level { get; init; }
    /// <summary>Let the bot play; with <see cref="RefuseAds"/> it refuses every ad offer.</summary>
    public bool Autoplay { get; init; }
    public bool RefuseAds { get; init; }
    /// <summary>Let the seeded monkey touch the game at random for this many seconds of game time.</summary>
    public double? MonkeySeconds { get; init; }
    /// <summary>Show this monster's animations and skins instead of the game.</summary>
    public string? GalleryMonster { get; init; }
    /// <summary>Behave as if the network were down.</summary>
    public bool Offline { get; init; }
    /// <summary>How the simulated ad networks behave, over what ads.json says; null keeps the file's choice.</summary>
    public AdMode? Ads { get; init; }
    /// <summary>Write a JSON report of the run here at exit.</summary>
    public string? ReportFile { get; init; }
}
