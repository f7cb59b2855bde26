using System.Numerics;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Tests.Data;

namespace MonsterMend.Game.Tests;

/// <summary>
/// The game headless, as a player would meet it: the real sprites (sizes only), an in-memory preferences store,
/// a data folder of its own, and the log captured. Drive it with frames, seconds and taps.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    private readonly TempFolder dataRoot = new("mm-game-");

    public GameWorld()
    {
        Host = new HeadlessHost();
        Host.Engine.Log.EntryWritten += e => Entries.Add(e);
        Host.Engine.DataFolder = DataFolder.Open(dataRoot.Path);
        SvgSpriteIndex.Scan(AssetsFolder.Locate()).RegisterInto(Engine.Sprites);
        // A player who answered the consent question long ago; the tests that ask it clear this.
        Engine.Preferences.SetInt(GDPRManager.ConsentKey, 1);
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public List<LogEntry> Entries { get; } = new();
    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);
    public IEnumerable<LogEntry> Warnings => Entries.Where(e => e.Level == LogLevel.Warning);

    /// <summary>Stops a fixture whose scene logged an error while building, so no test runs on half a scene.</summary>
    public void ThrowIfTheSceneFailedToBuild()
    {
        var errors = Errors.ToList();
        if (errors.Count > 0) throw new InvalidOperationException($"The scene did not build: {errors[0]}");
    }

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);
    public void RunFrames(int frames) => Host.RunFrames(frames);
    public void Tap(GameObject target) => Host.Tap(target);
    public void Tap(Vector2 canvasPosition) => Host.Tap(canvasPosition);

    public void Dispose() => dataRoot.Dispose();
}
