using System.Numerics;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Toolkit.UI;

namespace MonsterMend.Game.App;

/// <summary>
/// Over everything once a file of the art that a scene needs turns out missing or damaged: says which file and what is
/// wrong with it, and offers to quit, where the game would otherwise leave a dark or half-built screen. It draws with
/// plain colours and text only, since the fault may be in the very art it would use.
/// </summary>
public sealed class FaultScreen : Component
{
    /// <summary>Above every other layer, the reminder banner included.</summary>
    public const int SortOrder = 1000;

    private static readonly Color Backdrop = Color.FromHex("#2B1B3D");
    private static readonly Color Mint = Color.FromHex("#4ECDC4");

    public GameObject content = null!;
    public Text file = null!;
    public Text problem = null!;
    public Button quit = null!;

    /// <summary>The screen as a root to keep for the whole run, hidden until a fault.</summary>
    public static FaultScreen Build()
    {
        var canvas = UIBuilder.Canvas("FaultScreen", SortOrder);
        var screen = canvas.AddComponent<FaultScreen>();
        var content = UIBuilder.Stretched(canvas.Transform, "Content");
        screen.content = content.GameObject;
        var backdrop = content.GameObject.AddComponent<Image>();
        backdrop.Color = Backdrop;
        UIBuilder.Label(content, "Title", "The game cannot go on", 72, new Vector2(0, 420), new Vector2(960, 120));
        PlainText(content, "Body", "A file of its art is missing or damaged:", 44, new Vector2(0, 260));
        screen.file = PlainText(content, "File", "", 48, new Vector2(0, 160));
        screen.problem = PlainText(content, "Problem", "", 36, new Vector2(0, -20));
        PlainText(content, "Advice", "Reinstalling the game puts it right.", 40, new Vector2(0, -220));
        var button = new GameObject("Quit", content);
        button.Transform.SizeDelta = new Vector2(400, 140);
        button.Transform.AnchoredPosition = new Vector2(0, -420);
        button.AddComponent<Image>().Color = Mint;
        screen.quit = button.AddComponent<Button>();
        UIBuilder.Label(button.Transform, "Label", "Quit", 56, new Vector2(0, 4), new Vector2(380, 120));
        content.GameObject.SetActive(false);
        return screen;
    }

    private static Text PlainText(RectTransform parent, string name, string content, float size, Vector2 at)
    {
        var text = UIBuilder.Label(parent, name, content, size, at, new Vector2(960, 180));
        text.OutlineWidth = 0;
        return text;
    }

    protected override void Awake()
    {
        quit.OnClick.AddListener(() => GameEngine.Current.Quit());
        GameEngine.Current.ContentFaulted += Show;
        if (GameEngine.Current.ContentFault is { } earlier) Show(earlier);
    }

    protected override void OnDestroy() => GameEngine.Current.ContentFaulted -= Show;

    private void Show(ContentException fault)
    {
        file.Content = fault.RelativePath;
        problem.Content = fault.Problem;
        content.SetActive(true);
    }
}
