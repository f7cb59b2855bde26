using MonsterMend.Engine.Content;

namespace MonsterMend.Desktop.Art;

/// <summary>An SVG of the index with its file's bytes, read once for both the cache key and the rasteriser.</summary>
internal sealed record SvgSource(SvgSpriteEntry Entry, byte[] Content)
{
    public static SvgSource Read(SvgSpriteEntry entry)
    {
        try
        {
            return new SvgSource(entry, File.ReadAllBytes(entry.FullPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(entry.RelativePath, $"cannot be read ({e.Message})", e);
        }
    }
}
