using System.Diagnostics;
using System.Runtime;
using MonsterMend.Desktop.Art;
using MonsterMend.Desktop.Audio;
using MonsterMend.Desktop.Bench;
using MonsterMend.Desktop.CommandLine;
using MonsterMend.Desktop.Rendering;
using MonsterMend.Desktop.Window;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.App;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Simulated;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Desktop.Startup;

/// <summary>Puts the program together: data folder, log, preferences, art, scenes, then the window or headless loop.</summary>
internal static class GameBoot
{
    /// <summary>Headless runs without --seconds or --autoplay stop after this much game time, so they never hang a terminal.</summary>
    private const double DefaultHeadlessSeconds = 10;
    private const int BaselineFrames = 300;

    /// <summary>
    /// The methods a window run compiled, kept in the data folder: the next start compiles them on a worker thread
    /// ahead of the main thread, which otherwise spends most of its way to the first frame compiling them itself. A
    /// start that draws the art and one that finds it cached run through different code, so each kind keeps its own:
    /// with one file, a player's second start would play back the first start's drawing of the art.
    /// </summary>
    internal const string WarmJitProfileFile = "window-warm.jitprofile", ColdJitProfileFile = "window-cold.jitprofile";

    public static int Run(GameOptions options)
    {
        // A monkey run always has a seed, and its summary prints it, so any run can be repeated.
        if (options.MonkeySeconds is not null && options.Seed is null) options = options with { Seed = Random.Shared.Next() };
        DataFolder folder;
        try
        {
            folder = DataFolder.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
            folder.CreateGameFolders();
            folder.RemoveUnfinishedPictures();
        }
        catch (IOException error)
        {
            Console.Error.WriteLine($"monster-mend: {error.Message}");
            return 1;
        }
        using var instance = DataFolderLock.TryTake(folder);
        if (instance is null)
        {
            Console.Error.WriteLine($"monster-mend: the game is already running on the data folder {folder.Root}; close it first, or pass another --data-dir");
            return 2;
        }

        var log = new Logger();
        log.AddSink(new StderrSink());
        using var fileLog = new FileLogSink(folder.LogPath);
        log.AddSink(fileLog);
        if (!options.Headless) StartJitProfile(folder, log);
        log.Info("Boot", $"Data folder {folder.Root}");
        var run = new RunContext(options, folder, log);
        try
        {
            return options.Headless ? RunHeadless(run) : RunWindow(run);
        }
        catch (CommandLineError error)
        {
            Console.Error.WriteLine($"monster-mend: {error.Message}");
            return 2;
        }
        catch (Exception error)
        {
            log.Error("Boot", "The game stopped on an error", error);
            return 1;
        }
        finally
        {
            run.Finish();
        }
    }

    /// <summary>Only a regular file, or none, is used as the profile: a pipe or a device in its place would block the start.</summary>
    private static void StartJitProfile(DataFolder folder, Logger log)
    {
        var file = AtlasCache.HoldsAnAtlas(AtlasBuilder.CacheFolderIn(folder)) ? WarmJitProfileFile : ColdJitProfileFile;
        try
        {
            RegularFile.Exists(Path.Combine(folder.Root, file));
        }
        catch (IOException error)
        {
            log.Warning("Boot", $"{error.Message}; this start compiles without its profile");
            return;
        }
        ProfileOptimization.SetProfileRoot(folder.Root);
        ProfileOptimization.StartProfile(file);
    }

    /// <summary>One run's pieces, and what must happen at its end whatever way it ends.</summary>
    private sealed class RunContext(GameOptions options, DataFolder folder, Logger log)
    {
        public GameOptions Options { get; } = options;
        public DataFolder Folder { get; } = folder;
        public Logger Log { get; } = log;
        public GameEngine? Engine { get; private set; }
        public AutoplayBot? Bot { get; set; }
        public MonkeyBot? Monkey { get; set; }
        private RunReport? report;

        /// <summary>
        /// A run that ran to its end succeeded, unless the bot gave up on it, the monkey found a fault or an error line,
        /// or a file of the art was at fault.
        /// </summary>
        public int ExitCode => Bot is { Failed: true } || Monkey is { Failed: true } || Engine?.ContentFault is not null ? 1 : 0;
        private QuitOnSignals? signals;

        public void Attach(GameHost host)
        {
            Engine = host.Engine;
            if (Options.ReportFile is not null) report = new RunReport(Engine, Log);
            signals = new QuitOnSignals(host, Log);
        }

        public void Finish()
        {
            signals?.Dispose();
            if (Engine?.ContentFault is { } fault) Log.Error("Boot", $"The game stopped on a file of its art: {fault.Message}");
            Engine?.Preferences.Save();
            if (Monkey is not null) Console.WriteLine(Monkey.Summarise().Format());
            if (report is null) return;
            try { report.Write(Options.ReportFile!); }
            catch (Exception ex) { Log.Error("Boot", $"Could not write the report {Options.ReportFile}", ex); }
        }
    }

    private static int RunHeadless(RunContext run)
    {
        var (options, folder, log) = (run.Options, run.Folder, run.Log);
        var host = new HeadlessHost(log);
        var engine = host.Engine;
        run.Attach(host);
        Prepare(engine, run, SvgSpriteIndex.Scan(AssetsFolder.Locate()));
        if (options.Screenshots.Count > 0) log.Warning("Boot", "Headless runs draw nothing: --screenshot is ignored");
        // The bot and the monkey end their own runs (and gives up on a stuck level), so it needs no default limit.
        var seconds = options.Seconds ?? (options.Autoplay || options.MonkeySeconds is not null ? double.PositiveInfinity : DefaultHeadlessSeconds);
        var watch = Stopwatch.StartNew();
        if (options.Bench) MeasureHeadless(host, seconds);
        else host.RunUntilQuit(seconds);
        engine.SendApplicationQuit();
        log.Info("Boot", $"Ran {engine.Clock.FrameCount} frames ({engine.Clock.GameTime:F2} s of game time) in {watch.Elapsed.TotalSeconds:F2} s");
        return run.ExitCode;
    }

    /// <summary>The headless loop with every frame's update time and allocations recorded and printed; nothing is drawn.</summary>
    private static void MeasureHeadless(HeadlessHost host, double seconds)
    {
        var stats = new FrameStatistics();
        var steady = new SteadyStateFrames(host.Engine);
        var end = host.Engine.Clock.UnscaledTime + seconds - 1e-9;
        while (!host.QuitRequested && host.Engine.Clock.UnscaledTime < end)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            host.RunFrame();
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            stats.Add(elapsed, 0, bytes, default);
            steady.Add(bytes);
        }
        Console.WriteLine(stats.Summary("Headless frames"));
        Console.WriteLine(steady.Summary());
    }

    private static int RunWindow(RunContext run)
    {
        var (options, folder, log) = (run.Options, run.Folder, run.Log);
        // The art is scanned and its atlas made, the font's glyphs drawn and the sound card opened on worker threads while
        // the window opens and the scenes are built. The sounds are made once the pages are up, a few frames in: nothing
        // plays before, and synthesising them on every core slowed the window's opening by half.
        using var audioOpening = AudioDeviceFactory.Open(options.Mute);
        var sounds = GameSounds.SynthesiseLater(log);
        StartupWarmUp.Start();
        var fontGlyphs = Task.Run(() => GameFont.Glyphs(FontLocator.FindGameFont(log)));
        var assets = AssetsFolder.Locate();
        var scanning = Task.Run(() => SvgSpriteIndex.Scan(assets));
        var cacheFolder = AtlasBuilder.CacheFolderIn(folder);
        // --screenshot saves the canvas at one pixel per unit, so those runs draw the art at that size too.
        var scale = options.Screenshots.Count > 0 ? AtlasScale.Max : AtlasScale.For(Letterbox.Fit(options.WindowWidth, options.WindowHeight).Scale);
        var art = new ArtLoading(new AtlasBuilder(cacheFolder, scale, log: log), scanning, log);
        WindowHost.Open(options);
        var window = new WindowHost(options, log);
        var engine = window.Engine;
        run.Attach(window.Host);
        // Only a player at the window gets real programs and the browser; every other run logs them instead.
        if (!options.Autoplay && options.MonkeySeconds is null) PlatformServices.Current.UseOperatingSystem();
        try
        {
            var index = Prepare(engine, run, scanning.GetAwaiter().GetResult());
            if (run.Bot is not null) run.Bot.StayInLobby = window.TimingLobby;
            var font = new GameFont(log, fontGlyphs.GetAwaiter().GetResult());
            // A cache hit is at hand once its pages are read: they decode on workers while the first frame is updated, and
            // a frame waits only for a page it draws from; a miss shows its progress bar now, before the game's clock starts.
            if (!art.LoadsFromCache() && art.Wait(font) is null)
            {
                font.Dispose();
                return run.ExitCode;
            }
            AtlasTextures? textures = null;
            AtlasRescaler? rescaler = null;
            Task? synthesis = null;
            var decoding = Task.CompletedTask;
            var residency = Stopwatch.StartNew();
            window.Attach(() =>
            {
                if (art.Wait(font) is not { } atlas)
                {
                    font.Dispose();
                    return null;
                }
                AtlasBuilder.Apply(atlas, engine.Sprites);
                decoding = atlas.Decoding;
                textures = new AtlasTextures(atlas);
                log.Info("Art", $"{textures.OpaqueSpriteCount} of {engine.Sprites.Count} sprites are opaque and drawn without blending");
                var made = new AtlasRescaler(cacheFolder, index, engine.Sprites, art.Builder.Scale, textures.Replace);
                rescaler = made;
                window.ArtScale = () => made.Scale;
                return new UIRenderer(textures, font);
            }, canvasScale =>
            {
                // The first frame uploads the pages it draws from; the others go up one a frame after it as they are decoded,
                // and only once all are up are the sounds made, so their garbage and the pages' pixels are not held at once.
                // A level's pages leave the GPU a while after the level.
                var allDecoded = decoding.IsCompleted;
                if (!textures!.UploadNext() && allDecoded) synthesis ??= sounds.Start().ContinueWith(static _ => CollectStartupGarbage(), TaskScheduler.Default);
                textures.ReleaseIdle(residency.Elapsed.TotalSeconds);
                rescaler!.Update(canvasScale);
            });
            using var audio = audioOpening.Take(log);
            engine.Audio = audio;
            window.Run();
            if (options.Bench) Console.WriteLine(window.BenchSummary(BaselineFrames));
            return run.ExitCode;
        }
        finally
        {
            window.Close();
        }
    }

    /// <summary>
    /// Synthesising the sounds leaves tens of megabytes of garbage that nothing would collect soon; handing it back at
    /// once keeps the run's peak memory down, for a few milliseconds once.
    /// </summary>
    private static void CollectStartupGarbage() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>What the command line adds to a normal start: a level started directly, the autoplay bot or the monkey.</summary>
    private static void StartHelpers(GameEngine engine, RunContext run)
    {
        var options = run.Options;
        if (options.Level is { } level)
        {
            var start = new GameObject("Direct start").AddComponent<DirectLevelStart>();
            start.Level = level;
            engine.Scenes.PersistentScene.AddRoot(start.GameObject);
        }
        if (options.MonkeySeconds is { } seconds)
        {
            var monkey = new GameObject("Monkey").AddComponent<MonkeyBot>();
            monkey.Options = new MonkeyOptions(options.Seed!.Value, seconds);
            monkey.Book = GameCatalogue.Autoplay();
            engine.Scenes.PersistentScene.AddRoot(monkey.GameObject);
            run.Monkey = monkey;
        }
        if (!options.Autoplay) return;
        var bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
        bot.Options = new AutoplayOptions(options.RefuseAds, options.Level);
        bot.Book = GameCatalogue.Autoplay();
        engine.Scenes.PersistentScene.AddRoot(bot.GameObject);
        run.Bot = bot;
    }

    /// <summary>The simulated ad networks as ads.json sets them, the command line's mode over the file's.</summary>
    private static void ConfigureAds(GameOptions options, DataFolder folder, Logger log)
    {
        var problems = new List<string>();
        var settings = AdSettings.Read(folder.AdsPath, problems);
        foreach (var problem in problems) log.Warning("Ads", problem);
        if (options.Ads is { } mode) settings = settings with { Mode = mode };
        log.Info("Ads", $"Simulated ad networks: {settings}");
        PlatformServices.Current.Ads = SimulatedAdNetworks.Create(settings, () => SimulatedAdStage.instance, log);
    }

    /// <summary>Everything both hosts share: seeded randomness, the player's preferences, sprite sizes and scenes.</summary>
    private static SvgSpriteIndex Prepare(GameEngine engine, RunContext run, SvgSpriteIndex index)
    {
        var (options, folder, log) = (run.Options, run.Folder, run.Log);
        if (options.Seed is { } seed) engine.Random = new Random(seed);
        engine.DataFolder = folder;
        PlatformServices.ForceOffline = options.Offline;
        engine.Preferences = new PreferencesStore(folder.PrefsPath);
        index.RegisterInto(engine.Sprites);
        log.Info("Boot", $"{engine.Sprites.Count} sprites");
        engine.Scenes.PersistentScene.AddRoot(FaultScreen.Build().GameObject);
        // Nobody is there to read the fault screen: the run ends at once (and exits 1).
        if (options.Headless || options.Autoplay || options.MonkeySeconds is not null) engine.ContentFaulted += _ => engine.Quit();
        if (options.GalleryMonster is { } monster)
        {
            var assets = AssetsFolder.Locate();
            var monsters = Path.Combine(assets, MonsterRig.MonstersFolder);
            if (!File.Exists(Path.Combine(assets, MonsterRig.RelativePath(monster))))
            {
                var known = Directory.Exists(monsters) ? string.Join(", ", Directory.GetDirectories(monsters).Select(Path.GetFileName).Order()) : "none";
                throw new CommandLineError($"--gallery {monster}: no such monster (monsters: {known})");
            }
            GalleryScene.Register(engine.Scenes, monster);
            engine.Scenes.LoadScene(GalleryScene.Name);
        }
        else
        {
            var catalogue = GameCatalogue.Build();
            if (options.Level is { } wanted && catalogue.GetConfig(wanted) is null)
            {
                var present = catalogue.LevelConfigs.Count == 0 ? "none yet" : string.Join(", ", catalogue.LevelConfigs.Select(c => c.LevelKey));
                throw new CommandLineError($"--level {wanted}: that level is not in the game (levels: {present})");
            }
            GameScenes.Register(engine.Scenes, catalogue);
            ConfigureAds(options, folder, log);
            engine.Scenes.LoadScene(SceneName.INIT);
            StartHelpers(engine, run);
        }
        return index;
    }
}
