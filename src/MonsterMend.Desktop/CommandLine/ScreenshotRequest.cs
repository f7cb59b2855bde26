namespace MonsterMend.Desktop.CommandLine;

/// <summary>Save a PNG of the canvas to <paramref name="File"/> when game time reaches <paramref name="AtSeconds"/>.</summary>
public sealed record ScreenshotRequest(string File, double AtSeconds);
