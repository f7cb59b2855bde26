using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Game.Level.Template;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Toolkit.UI;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>
/// Every monster of the catalogue drawn with its real art in its room, through every animation of its rig, at the
/// start, the middle and the end of each: each moment must be a full picture. Set MONSTERMEND_SHOTS to a folder to
/// keep the PNGs and look at them.
/// </summary>
[Collection(WindowCollection.Name)]
public class CatalogueRenderTests(WindowThread window)
{
    private const int Width = 540, Height = 960;

    public static TheoryData<string> Monsters()
    {
        var data = new TheoryData<string>();
        foreach (var entry in GameCatalogue.Entries) data.Add(entry.Level.Monster);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Monsters))]
    public void Every_animation_of_its_rig_draws_a_full_picture(string monster)
    {
        var level = GameCatalogue.Entries.Single(e => e.Level.Monster == monster).Level;
        var results = window.Invoke(() =>
        {
            using var art = new ArtStage(Width, Height);
            SkeletonView view = null!;
            art.Engine.Scenes.Register(monster, scene =>
            {
                var root = UIBuilder.Canvas("Level");
                if (level.RoomSprite is { } room) UIBuilder.FullImage(root.Transform, "Room", room);
                view = new GameObject(level.Name, root.Transform).AddComponent<SkeletonView>();
                view.Data = level.Rig();
                view.IdleAnimation = level.IdleAnimation;
                view.Transform.AnchoredPosition = LevelTemplate.MonsterPosition;
                scene.AddRoot(root);
            });
            art.Engine.Scenes.LoadScene(monster);
            art.Host.RunFrames(1);
            var found = new List<(string, int)>();
            foreach (var animation in view.Data.Animations)
            {
                view.AnimationState.SetAnimation(0, animation.Name, false);
                var at = 0.0;
                foreach (var fraction in new[] { 0.02, 0.5, 1.0 })
                {
                    var moment = animation.Duration * fraction;
                    art.Host.RunSeconds(moment - at);
                    at = moment;
                    var name = $"{monster}-{animation.Name}-{moment:0.00}";
                    found.Add(art.Shoot(name, image => (name, art.DistinctColours(image))));
                }
            }
            return found;
        });

        Assert.NotEmpty(results);
        Assert.All(results, r => Assert.True(r.Item2 > 30, $"{r.Item1}: only {r.Item2} colours drawn"));
    }
}
