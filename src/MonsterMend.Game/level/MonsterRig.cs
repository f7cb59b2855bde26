using MonsterMend.Engine.Content;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Level;

/// <summary>Where a monster's rig lives among the art: <c>monsters/&lt;monster&gt;/rig.json</c> under the assets folder.</summary>
public static class MonsterRig
{
    /// <summary>The folder under the assets that holds a folder per monster.</summary>
    public const string MonstersFolder = "monsters";
    public const string FileName = "rig.json";

    /// <summary>The monster's rig relative to the assets folder, forward slashes; it is also the rig's name.</summary>
    public static string RelativePath(string monster) => $"{MonstersFolder}/{monster}/{FileName}";

    /// <summary>Loads the monster's rig; with <paramref name="sprites"/>, every attachment's sprite must be in it.</summary>
    /// <exception cref="ContentException">The rig is missing or broken; the message names the file.</exception>
    public static SkeletonData Load(string assetsFolder, string monster, SpriteCatalog? sprites = null) =>
        SkeletonDataLoader.Load(assetsFolder, RelativePath(monster), sprites);
}
