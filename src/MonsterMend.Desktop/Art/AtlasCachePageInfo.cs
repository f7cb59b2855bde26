namespace MonsterMend.Desktop.Art;

/// <summary>One cached page: its PNG beside the manifest, the size it must have, and the group of its sprites.</summary>
internal sealed record AtlasCachePageInfo(string File, int Width, int Height, string Group);
