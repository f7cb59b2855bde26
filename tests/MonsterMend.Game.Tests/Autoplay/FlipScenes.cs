using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.Services.Monetisation.Pacing;
using MonsterMend.Game.Toolkit.UI;

namespace MonsterMend.Game.Tests.Autoplay;

/// <summary>
/// Two scenes, "Front" and "Back", each one button over the whole canvas that opens the other. The back scene can be
/// made faulty: each visit leaves a tween or a wait behind that outlives it, or its button logs an error; or it starts
/// a long delay of a service, which is no fault.
/// </summary>
internal static class FlipScenes
{
    public const string Front = "Front";
    public const string Back = "Back";

    private static readonly ServiceTimer Service = new("Fixture service");

    public static void Register(SceneManager scenes, FlipFault fault)
    {
        scenes.Register(Front, scene => scene.AddRoot(Page(Front, () => GameEngine.Current.Scenes.LoadScene(Back))));
        scenes.Register(Back, scene =>
        {
            var page = Page(Back, () =>
            {
                if (fault == FlipFault.ErrorLine) Log.Error("Fixture", "the back page's button broke");
                GameEngine.Current.Scenes.LoadScene(Front);
            });
            if (fault == FlipFault.LeakedTween) Tween.DelayedCall(1e6f, () => { });
            if (fault == FlipFault.LeakedWait) Routine.Run(async () => await Wait.Until(static () => false), "Leaked wait");
            if (fault == FlipFault.ServiceDelay) Service.After(1e5, static () => { });
            scene.AddRoot(page);
        });
        scenes.LoadScene(Front);
    }

    private static GameObject Page(string name, Action onClick)
    {
        var canvas = UIBuilder.Canvas(name);
        var button = UIBuilder.ImageButton(canvas.Transform, "Button", "ui/gameplay/home_button", Vector2.Zero);
        button.Transform.AnchorMin = Vector2.Zero;
        button.Transform.AnchorMax = Vector2.One;
        button.Transform.SizeDelta = Vector2.Zero;
        button.OnClick.AddListener(onClick);
        return canvas;
    }
}
