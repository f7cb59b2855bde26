using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.UI;

/// <summary>
/// The order things are drawn in, which is also the order touches see them (the last drawn is on top):
/// root objects by their canvas sort order (the active scene's before the persistent ones at equal order),
/// then each tree depth first.
/// </summary>
public static class DrawOrder
{
    /// <summary>Fills <paramref name="into"/> with the active roots of both scenes, sorted. Reuses the list.</summary>
    public static void CollectRoots(GameEngine engine, List<GameObject> into)
    {
        into.Clear();
        Append(engine.Scenes.ActiveScene, into);
        Append(engine.Scenes.PersistentScene, into);
        // Insertion sort: stable, allocation-free, and the list is short.
        for (var i = 1; i < into.Count; i++)
        {
            var item = into[i];
            var key = SortOrderOf(item);
            var j = i - 1;
            while (j >= 0 && SortOrderOf(into[j]) > key)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = item;
        }
    }

    public static int SortOrderOf(GameObject root) => root.GetComponent<Canvas>()?.SortOrder ?? 0;

    private static void Append(Scene scene, List<GameObject> into)
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            if (root.ActiveSelf && !root.IsDestroyed) into.Add(root);
        }
    }
}
