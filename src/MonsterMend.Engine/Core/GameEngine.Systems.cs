/*
 * Creates the lifecycle, scene manager and event system on first use, because each takes this
 * engine in its constructor and a property initializer cannot refer to the instance being built.
 */
using MonsterMend.Engine.Input;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Core;

public sealed partial class GameEngine
{
    private Lifecycle? lifecycle;
    private SceneManager? scenes;
    private EventSystem? events;

    internal Lifecycle Lifecycle => lifecycle ??= new Lifecycle(this);
    public SceneManager Scenes => scenes ??= new SceneManager(this);
    public EventSystem Events => events ??= new EventSystem(this);
    public SpriteCatalog Sprites { get; } = new();

    /// <summary>Every live component, for diagnostics.</summary>
    public int LiveComponentCount => Lifecycle.LiveComponentCount;
}
