namespace MonsterMend.Engine.Content;

/// <summary>One SVG file under assets/ and the sprite it becomes.</summary>
/// <param name="Name">Sprite name: the relative path without ".svg", forward slashes (e.g. "icons/star").</param>
/// <param name="RelativePath">Path relative to the assets folder, forward slashes, with the extension.</param>
/// <param name="FullPath">Absolute path on disk.</param>
/// <param name="Width">Width in canvas units, from the viewBox.</param>
/// <param name="Height">Height in canvas units, from the viewBox.</param>
public sealed record SvgSpriteEntry(string Name, string RelativePath, string FullPath, float Width, float Height);
