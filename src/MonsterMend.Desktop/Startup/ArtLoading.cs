using MonsterMend.Desktop.Art;
using MonsterMend.Desktop.Rendering;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Logging;
using Raylib_cs;

namespace MonsterMend.Desktop.Startup;

/// <summary>
/// The atlas made on worker threads from the moment the program starts, while the window opens and the scenes are
/// built; the main thread only waits for it at the end, showing a progress bar when the pages have to be drawn.
/// </summary>
internal sealed class ArtLoading
{
    /// <summary>How often the bar is redrawn while the pages are drawn.</summary>
    private const int FrameMilliseconds = 33;
    private readonly Task<SpriteAtlas> making;
    private readonly Logger log;

    public ArtLoading(AtlasBuilder builder, Task<SvgSpriteIndex> index, Logger log)
    {
        Builder = builder;
        this.log = log;
        making = Task.Run(async () => builder.Make(await index.ConfigureAwait(false), Progress));
    }

    public AtlasBuilder Builder { get; }
    public AtlasProgress Progress { get; } = new();

    /// <summary>
    /// Waits until the build knows where its pages come from. True when they are decoded from the cache: the rest of
    /// the wait can overlap the first frame's update. False when they are being drawn or the build failed: then
    /// <see cref="Wait"/> should come now, with its bar or its error, before the game's clock starts.
    /// </summary>
    public bool LoadsFromCache()
    {
        WaitHandle.WaitAny([Progress.Begun, ((IAsyncResult)making).AsyncWaitHandle]);
        return !making.IsFaulted && !Progress.Rasterising;
    }

    /// <summary>
    /// The finished atlas; until then, the progress bar in the window whenever the cache missed. Null when the window
    /// was closed meanwhile. A failure of the build is rethrown as it was thrown.
    /// </summary>
    /// <param name="font">The font of the progress bar's words.</param>
    public SpriteAtlas? Wait(GameFont font)
    {
        var shown = false;
        // Waiting on the handle, not the task: a failed task would throw its error wrapped.
        while (!((IAsyncResult)making).AsyncWaitHandle.WaitOne(FrameMilliseconds))
        {
            if (!Progress.Rasterising) continue;
            if (!shown) log.Info("Art", "Drawing the art for this window's size; a progress bar shows meanwhile");
            shown = true;
            ProgressScreen.Draw(Progress, font);
            if (Raylib.WindowShouldClose()) return null;
        }
        return making.GetAwaiter().GetResult();
    }
}
