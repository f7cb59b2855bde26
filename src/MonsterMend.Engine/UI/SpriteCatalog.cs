/*
 * Sprites are kept in one dictionary keyed by their own name and compared ordinally, so "Coin" and
 * "coin" are two entries. Add refuses a name already present and keeps the first sprite. For an
 * unknown name Get throws, while TryGet returns false.
 */
namespace MonsterMend.Engine.UI;

/// <summary>All sprites the game can use, by name. A name nobody registered is a content error.</summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public int Count => sprites.Count;
    public IEnumerable<Sprite> All => sprites.Values;

    public void Add(Sprite sprite)
    {
        if (!sprites.TryAdd(sprite.Name, sprite))
            throw new InvalidOperationException($"Sprite \"{sprite.Name}\" is registered twice");
    }

    public bool Contains(string name) => sprites.ContainsKey(name);

    public bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    public Sprite Get(string name) =>
        sprites.TryGetValue(name, out var s) ? s : throw new Content.ContentException($"{name}.svg", "missing: no such SVG under assets/");
}
