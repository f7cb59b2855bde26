using System.Numerics;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Amanda;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>
/// A tool works where its picture shows it: each level's tools drawn where they rest, and the pixel under each
/// working point must belong to the working end of the picture (a blade, a nozzle), not the handle.
/// </summary>
[Collection(WindowCollection.Name)]
public class ToolWorkingPointTests(WindowThread window)
{
    private static readonly Raylib_cs.Color Steel = new(213, 217, 226, 255);
    private static readonly Raylib_cs.Color SteelShade = new(169, 175, 188, 255);

    [WindowFact]
    public void Amandas_chisel_strikes_with_its_blade_and_her_spray_leaves_the_nozzle()
    {
        var colours = window.Invoke(() =>
        {
            using var art = new ArtStage(HalfWidth, HalfHeight);
            AmandaStepChisel chiselStep = null!;
            AmandaStepSpray sprayStep = null!;
            art.Engine.Scenes.Register("Tools", scene =>
            {
                var root = AmandaLevel.Level.Instantiate();
                scene.AddRoot(root);
                var chisel = AmandaLevel.Steps.IndexOf<AmandaStepChisel>();
                var spray = AmandaLevel.Steps.IndexOf<AmandaStepSpray>();
                var steps = root.GetComponent<LevelController>()!._steps;
                chiselStep = (AmandaStepChisel)steps[chisel];
                sprayStep = (AmandaStepSpray)steps[spray];
                chiselStep._chisel.GameObject.SetActive(true);
                sprayStep._sprayer.GameObject.SetActive(true);
            });
            art.Engine.Scenes.LoadScene("Tools");
            art.Host.RunFrames(2);
            var tip = DropTests.WorldPoint(chiselStep._chiselHitpoint);
            var bottle = sprayStep._sprayer._sprayBottle.Transform;
            // The nozzle, in the picture's own units, from its centre.
            var nozzle = DropTests.WorldPoint(bottle) + AmandaLevel.Nozzle * bottle.LocalScale.X;
            return art.Shoot("amanda-tools", image => (At(image, tip), At(image, nozzle)));
        });

        AssertNearOneOf(colours.Item1, "the chisel's striking point: ");
        AssertNearOneOf(colours.Item2, "the spray's nozzle: ");
    }

    // Half the canvas's size: two units a pixel, fine enough for a nozzle.
    private const int HalfWidth = 540, HalfHeight = 960;

    private static Raylib_cs.Color At(Raylib_cs.Image image, Vector2 canvas) =>
        Raylib_cs.Raylib.GetImageColor(image, (int)(canvas.X / 2), (int)((1920 - canvas.Y) / 2));

    private static void AssertNearOneOf(Raylib_cs.Color actual, string what)
    {
        var near = new[] { Steel, SteelShade }.Any(c => Math.Abs(c.R - actual.R) <= 20 && Math.Abs(c.G - actual.G) <= 20 && Math.Abs(c.B - actual.B) <= 20);
        Assert.True(near, $"{what}expected steel, got ({actual.R},{actual.G},{actual.B})");
    }
}
