namespace MonsterMend.Desktop.Art;

/// <summary>A page the packer filled: its size, trimmed to what it holds, and the one group of sprites on it.</summary>
internal sealed record PackedPage(int Width, int Height, string Group);
