namespace MonsterMend.Desktop.Art;

/// <summary>One cached page: its PNG beside the manifest and the size it must have.</summary>
internal sealed record AtlasCachePageInfo(string File, int Width, int Height);
