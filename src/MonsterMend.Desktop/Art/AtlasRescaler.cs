using MonsterMend.Engine.Content;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.UI;

namespace MonsterMend.Desktop.Art;

/// <summary>
/// Keeps the atlas sharp when the window grows past the scale its pages were drawn at: the larger atlas is made on a
/// worker thread while the game goes on with the old one, then handed to <paramref name="swap"/> between two frames
/// with every sprite's slot updated at once.
/// </summary>
/// <param name="swap">Takes the new pages (on the GPU, for the window); called on the thread that calls <see cref="Update"/>.</param>
public sealed class AtlasRescaler(string? cacheFolder, SvgSpriteIndex index, SpriteCatalog catalog, float scale, Action<SpriteAtlas> swap)
{
    private Task<SpriteAtlas>? building;
    private float buildingScale;
    /// <summary>The largest scale that failed, not tried again: the same art would fail the same way.</summary>
    private float failedScale;

    /// <summary>The scale of the atlas in use.</summary>
    public float Scale { get; private set; } = scale;

    public bool Building => building is not null;

    /// <summary>Once a frame, with the target pixels per canvas unit the canvas is drawn at now.</summary>
    public void Update(float canvasScale)
    {
        if (building is { IsCompleted: true } done) Finish(done);
        if (building is not null || !AtlasScale.NeedsRebuild(MathF.Max(Scale, failedScale), canvasScale)) return;
        buildingScale = AtlasScale.For(canvasScale);
        Log.Info("Art", $"The window now shows the canvas at {canvasScale:0.##} px per unit; drawing the atlas again at {buildingScale:0.##}");
        var builder = new AtlasBuilder(cacheFolder, buildingScale);
        building = Task.Run(() => builder.Make(index));
    }

    private void Finish(Task<SpriteAtlas> done)
    {
        building = null;
        if (done.IsFaulted)
        {
            // The old atlas still draws everything, only less sharply.
            Log.Warning("Art", $"The atlas could not be drawn again at {buildingScale:0.##} px per unit: {done.Exception!.InnerException!.Message}");
            failedScale = buildingScale;
            return;
        }
        AtlasBuilder.Apply(done.Result, catalog);
        swap(done.Result);
        Scale = buildingScale;
    }
}
