using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Input;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Autoplay;

/// <summary>
/// The monkey's hand: draws its next move from its seed — taps, drags, holds and stray releases anywhere, taps on
/// whatever button can be touched, the tool on offer, the running step's own gestures from the bot's book, the back
/// key — and makes it through the event system. It notes every move, so a seed can be checked to repeat its run.
/// </summary>
public sealed class MonkeyHand(int seed, AutoplayBook book)
{
    /// <summary>One visit of a level in this many may leave it half played; the others stay to its finish screen.</summary>
    private const int RestlessVisits = 4;

    /// <summary>How likely each move is outside a level's play: mostly buttons, so every screen and popup gets visited.</summary>
    private static readonly (MonkeyMove Move, int Weight)[] Elsewhere =
    [
        (MonkeyMove.Tap, 15), (MonkeyMove.Drag, 15), (MonkeyMove.Hold, 6), (MonkeyMove.Release, 2),
        (MonkeyMove.Button, 50), (MonkeyMove.Back, 6), (MonkeyMove.Rest, 6),
    ];

    /// <summary>
    /// How likely each move is while a level is in play: mostly the level's own tool and gestures among random
    /// touches, so levels get played to their finish, not only left for the lobby.
    /// </summary>
    private static readonly (MonkeyMove Move, int Weight)[] InPlay =
    [
        (MonkeyMove.Tap, 14), (MonkeyMove.Drag, 14), (MonkeyMove.Hold, 6), (MonkeyMove.Release, 2),
        (MonkeyMove.Button, 8), (MonkeyMove.Tool, 20), (MonkeyMove.Step, 32), (MonkeyMove.Back, 2), (MonkeyMove.Rest, 2),
    ];

    private readonly Random random = new(seed);
    private readonly List<MonkeyAction> moves = new();
    private bool restless;

    public IReadOnlyList<MonkeyAction> Moves => moves;

    private static EventSystem Events => GameEngine.Current.Events;

    /// <summary>A new place was entered: whether this visit of a level may leave it half played is drawn again.</summary>
    public void NewVisit() => restless = random.Next(RestlessVisits) == 0;

    /// <summary>The next move, drawn by the weights of where the game stands.</summary>
    public MonkeyMove Pick()
    {
        var weights = BotSight.Level is { CurrentState: LevelState.Play } ? InPlay : Elsewhere;
        var roll = random.Next(weights.Sum(w => w.Weight));
        foreach (var (kind, weight) in weights)
        {
            if (roll < weight) return kind;
            roll -= weight;
        }
        return MonkeyMove.Rest;
    }

    /// <summary>Makes one move, then takes a short breather; the token cuts it off.</summary>
    public async Task Make(MonkeyMove kind, CancellationToken token)
    {
        var hand = new Gestures(token);
        switch (kind)
        {
            case MonkeyMove.Tap:
                await hand.Tap(Noted(kind, RandomPoint()));
                break;
            case MonkeyMove.Drag:
                var path = new List<Vector2> { Noted(kind, RandomPoint()) };
                for (var i = random.Next(1, 4); i > 0; i--) path.Add(RandomPoint());
                await hand.Drag(path, 0.1f + random.NextSingle() * 1.1f);
                break;
            case MonkeyMove.Hold:
                await hand.Hold(Noted(kind, RandomPoint()), 0.2f + random.NextSingle() * 1.8f);
                break;
            case MonkeyMove.Release:
                Events.QueuePointerUp(Noted(kind, RandomPoint()));
                await Wait.NextFrame(token);
                break;
            case MonkeyMove.Back when !Staying():
                Noted(kind, Vector2.Zero);
                Events.QueueBackKey();
                await Wait.NextFrame(token);
                break;
            case MonkeyMove.Rest:
                Noted(kind, Vector2.Zero);
                await hand.Pause(0.2f + random.NextSingle() * 1.3f);
                break;
            case MonkeyMove.Tool when OfferedTool() is { } tool:
                await hand.Tap(Noted(kind, Gestures.PositionOf(tool)));
                break;
            case MonkeyMove.Step when RunningStep() is { } step && book.For(step) is { } script:
                Noted(kind, Vector2.Zero);
                // The gestures wait out an ad; a tall banner lies over nothing a step needs, so they play on beside it.
                await script(step, new Gestures(token, () => BotSight.AdOnScreen is not null));
                break;
            default:
                var buttons = TouchableButtons(Staying() ? UIManager.Instance.GetScreen<UIScreenButtons>()?.btnHome : null);
                if (buttons.Count == 0) await hand.Tap(Noted(MonkeyMove.Tap, RandomPoint()));
                else await hand.Tap(Noted(MonkeyMove.Button, Gestures.PositionOf(buttons[random.Next(buttons.Count)].GameObject)));
                break;
        }
        await Wait.Seconds(0.05f + random.NextSingle() * 0.25f, token);
    }

    private Vector2 Noted(MonkeyMove kind, Vector2 at)
    {
        moves.Add(new MonkeyAction(Time.FrameCount, kind, at));
        return at;
    }

    private Vector2 RandomPoint() => new(random.NextSingle() * CanvasSpace.Width, random.NextSingle() * CanvasSpace.Height);

    private static GameObject? OfferedTool() =>
        BotSight.Level is { CurrentState: LevelState.Play, CurrentStep: { StepType: StepType.Tool, IsRunning: false, IsFinished: false } step }
            ? BotSight.UnlockedTool(step.ToolSlot)?._mainButton.GameObject
            : null;

    /// <summary>The running step, unless a popup lies over the level: its gestures would only tap the popup.</summary>
    private static BaseStep? RunningStep() =>
        BotSight.Level is { CurrentState: LevelState.Play, CurrentStep: { IsRunning: true } step } && !UIManager.Instance.arrPopups.Any(p => p.IsOpen)
            ? step
            : null;

    /// <summary>True while the monkey keeps to the level it is playing: most visits play it to the end.</summary>
    private bool Staying() => !restless && BotSight.Level is { CurrentState: < LevelState.Finish };

    /// <summary>
    /// The buttons and toggles a tap at their centre would reach now, in the active and the persistent scene, in scene
    /// order, but for <paramref name="left"/>.
    /// </summary>
    private static List<Selectable> TouchableButtons(Selectable? left)
    {
        var found = new List<Selectable>();
        foreach (var scene in new[] { GameEngine.Current.Scenes.ActiveScene, GameEngine.Current.Scenes.PersistentScene })
            for (var i = 0; i < scene.RootCount; i++)
                foreach (var selectable in scene.GetRoot(i).GetComponentsInChildren<Selectable>())
                {
                    if (selectable == left || !selectable.IsInteractable()) continue;
                    var at = Gestures.PositionOf(selectable.GameObject);
                    if (at.X < 0 || at.Y < 0 || at.X > CanvasSpace.Width || at.Y > CanvasSpace.Height) continue;
                    if (EventSystem.FindHandler<IPointerClickHandler>(Events.Raycast(at)) is Component handler && handler.GameObject == selectable.GameObject)
                        found.Add(selectable);
                }
        return found;
    }
}
