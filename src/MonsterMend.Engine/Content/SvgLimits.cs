using System.Xml;

namespace MonsterMend.Engine.Content;

/// <summary>
/// How big and how deeply nested an SVG may be before it reaches the renderer. The SVG library walks
/// the tree recursively, so a deep enough file overflows the stack and ends the process with no message;
/// our art is a few kilobytes and a few levels deep, far inside both limits.
/// </summary>
public static class SvgLimits
{
    public const long MaxFileBytes = 1024 * 1024;
    /// <summary>Levels of nested elements, the root counting as the first.</summary>
    public const int MaxDepth = 64;

    private static readonly XmlReaderSettings Streaming = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    /// <exception cref="ContentException">The file is larger than <see cref="MaxFileBytes"/>.</exception>
    public static void CheckSize(long bytes, string relativePath)
    {
        if (bytes > MaxFileBytes)
            throw new ContentException(relativePath, $"is {bytes} bytes, more than the {MaxFileBytes} an SVG may have");
    }

    /// <summary>Reads the whole document without recursion, so any depth is measured safely.</summary>
    /// <exception cref="ContentException">Elements nest deeper than <see cref="MaxDepth"/>, or the XML is not well-formed.</exception>
    public static void CheckDepth(byte[] content, string relativePath)
    {
        ArgumentNullException.ThrowIfNull(content);
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(content, writable: false), Streaming);
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.Element && reader.Depth >= MaxDepth)
                    throw new ContentException(relativePath, $"nests elements more than {MaxDepth} deep");
            }
        }
        catch (XmlException e)
        {
            throw new ContentException(relativePath, $"is not well-formed XML ({e.Message})", e);
        }
    }
}
