using System.Text.Json;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Skeletons;

/// <summary>
/// Reads rigs from the files the game names (the format is in assets/README.md). A rig with a fault is refused
/// with a <see cref="ContentException"/> naming the file and the bone, slot, skin, attachment or animation at fault.
/// </summary>
public static class SkeletonDataLoader
{
    /// <summary>Loads a rig; with <paramref name="sprites"/>, every attachment's sprite must be in it.</summary>
    /// <param name="relativePath">The rig's path under <paramref name="assetsFolder"/>, forward slashes; it becomes the rig's name.</param>
    public static SkeletonData Load(string assetsFolder, string relativePath, SpriteCatalog? sprites = null)
    {
        var path = Path.Combine(assetsFolder, relativePath);
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relativePath, $"cannot read the rig: {ex.Message}", ex);
        }
        return Parse(json, relativePath, sprites);
    }

    /// <summary>Reads a rig from its text; <paramref name="relativePath"/> names it in errors and becomes its name.</summary>
    public static SkeletonData Parse(string json, string relativePath, SpriteCatalog? sprites = null)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            throw new ContentException(relativePath, $"not valid JSON: {ex.Message}", ex);
        }
        using (document)
        {
            try
            {
                return new RigReader(relativePath, sprites).Read(document.RootElement);
            }
            catch (InvalidOperationException ex)
            {
                // A lone surrogate escape such as "\ud800" passes the parser and only fails when its text is read.
                throw new ContentException(relativePath, $"holds text that is not valid Unicode: {ex.Message}", ex);
            }
        }
    }
}
