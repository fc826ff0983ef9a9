using System.Diagnostics;
using System.Reflection;
using NailSalon.App.Scripting;
using NailSalon.Art;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;
using NailSalon.Raylib;

namespace NailSalon.App;

public static class Program
{
    // When the program began, for the first frame's log line (cheaper to read than the process's start time).
    private static long _began;

    public static int Main(string[] args)
    {
        _began = Stopwatch.GetTimestamp();
        var options = Options.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"NailSalon: {error}");
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.Help) { Console.WriteLine(Options.Usage); return 0; }
        if (options.Version) { Console.WriteLine($"Nail Salon {Version}"); return 0; }

        IReadOnlyList<Command>? script = null;
        if (options.ScriptFile is { } file)
        {
            string text;
            try { text = Script.ReadFile(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"NailSalon: cannot read the script {file}: {e.Message}");
                Console.Error.WriteLine(Options.Usage);
                return 2;
            }
            script = Script.Parse(text, out var scriptError);
            if (scriptError is not null)
            {
                Console.Error.WriteLine($"{file}: {scriptError}");
                return 1;
            }
        }

        return Run(options, script);
    }

    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";

    private static int Run(Options options, IReadOnlyList<Command>? script)
    {
        // Asked before anything is read or drawn: without a window there is nothing to play.
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        var log = new ConsoleLog();
        var dataDir = options.DataDir ?? DataDirectory.Default();
        // A second copy on the same folder would save over this one's progress: it says so and stops.
        if (DataFolderLock.TryTake(dataDir, out var folderLock, out var lockProblem) == DataFolderLock.Outcome.HeldByAnother)
        {
            Console.Error.WriteLine($"NailSalon: the game is already running with the data folder {dataDir}; close that one first (this copy is not started, so no progress is lost)");
            return 1;
        }
        using var heldFolder = folderLock;
        if (lockProblem is not null) log.Warn($"the data folder {dataDir} cannot be held for this run ({lockProblem})");
        var settings = new FileSettingsStore(dataDir, log);
        var windowMemory = new WindowMemory(settings, log);
        var window = windowMemory.Restore(options);
        var (openW, openH) = SmallestWindow.Fit(window.Width, window.Height, out var smaller);
        if (smaller is not null) log.Warn(smaller);
        window = window with { Width = openW, Height = openH };

        // The first scene's art is drawn on a worker while the window opens, at the density the window is
        // expected to have (a sixth of the frame's height per world unit); a window that opens otherwise redraws it.
        var config = GameConfig.LoadShipped(log);
        var expectedPpu = ExpectedPixelsPerUnit(window.Width, window.Height);
        var earlyKit = new ContentKit(expectedPpu, config) { DataDir = dataDir };
        // The title's pictures as the last start drew them, so this one need not draw before its first frame.
        var firstScene = options.Scene ?? SceneTable.TitleSplash;
        var pictures = options.Painting || firstScene != SceneTable.TitleSplash ? null : new PictureCache(dataDir, expectedPpu, log);
        var early = options.Painting ? null : Warmup.Start(earlyKit, new[] { firstScene }, log, pictures);

        RaylibPlatform platform;
        try
        {
            platform = new RaylibPlatform(new WindowOptions
            {
                Width = window.Width,
                Height = window.Height,
                FitToScreen = !window.SizeChosen,
                FullScreen = window.FullScreen,
                MinWidth = SmallestWindow.Width,
                MinHeight = SmallestWindow.Height,
                Audio = !options.Mute,
                // Scripts run on their own clock, as fast as frames can be drawn (but see below).
                TargetFps = script is null ? 60 : 0,
            }, log);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine($"NailSalon: {e.Message}");
            return 1;
        }

        using (platform)
        {
            // Sound only makes sense in real time: a script that can be heard plays at the normal pace.
            if (script is not null && platform.Audio is { } opening) opening.Opened += () => platform.Pace(60);
            // Only what the player (or a script) changes is kept: the window as it opened, even if the first frame
            // reports it as a resize, is not. Written while the frame runs, so the frame's own save keeps it.
            var lastWindow = (platform.WindowSize, platform.IsFullScreen);
            platform.WindowChanged += () =>
            {
                var now = (platform.WindowSize, platform.IsFullScreen);
                if (now == lastWindow) return;
                lastWindow = now;
                windowMemory.Remember(now.WindowSize.Width, now.WindowSize.Height, now.IsFullScreen);
            };
            var runtime = new Runtime(new RuntimeServices
            {
                Settings = settings,
                Random = options.Seed is int seed ? new SeededRandom(seed) : new SeededRandom(),
                Log = log,
                Browser = options.NoBrowser ? new PrintingBrowser(Console.Out, log) : new DesktopBrowser(log),
                Audio = platform.Audio is { } audio ? audio : new SilentAudioOutput(),
            });
            runtime.Audio.Muted = options.Mute;
            // A child at play should never meet a crash: a failing step is logged once and the game goes on.
            // Scripted runs keep failures loud, so tests see them.
            runtime.ContinueAfterErrors = script is null;

            // Art is rasterised for the window as it opens: one world unit is a sixth of its height.
            var ppu = platform.PixelsPerUnit(runtime.Camera);
            var kit = ppu == expectedPpu ? earlyKit : new ContentKit(ppu, config) { DataDir = dataDir };
            // A warm-up that failed only means the scene draws its own art as it loads.
            if (kit == earlyKit && early is not null) try { early.Wait(); } catch (AggregateException) { }
            int start;
            if (options.Painting)
            {
                PaintingScreens.Register(runtime, kit);
                start = options.Scene ?? PaintingScreens.First;
            }
            else
            {
                GameContent.Register(runtime, kit);
                start = options.Scene ?? 0;
            }
            if (!runtime.HasScene(start))
            {
                Console.Error.WriteLine($"NailSalon: there is no scene {start} here");
                return 2;
            }
            runtime.LoadSceneNow(start);

            // Pictures being drawn on workers, which the game waits for on its way out.
            var background = new List<Task>();
            if (early is not null) background.Add(early);
            // With the first frame up, the icon is drawn on a worker and the title bar gets it a few frames later,
            // and pictures the title had to draw are kept for the next start.
            platform.FirstFrameDrawn += () =>
            {
                var icon = Task.Run(() => GameIcon.Sizes.Where(s => s <= 128).Select(s => (s, GameIcon.Rgba(s))).ToArray());
                platform.SetIconWhenDrawn(icon);
                background.Add(icon);
                if (pictures is not null && early is not null) background.Add(early.ContinueWith(_ => pictures.Save(), TaskScheduler.Default));
            };
            platform.FirstFrameDrawn += () =>
                log.Info($"first frame drawn {Stopwatch.GetElapsedTime(_began).TotalMilliseconds:F0} ms after start (font: {platform.FontDescription})");
            // Once something is on screen, the art of the scenes that can come next is drawn on a worker, scene by scene.
            Warmup.Follower? follower = null;
            if (!options.Painting)
                platform.FirstFrameDrawn += () => follower = Warmup.Follow(runtime, kit, log);

            var stats = options.StatsFile is null ? null : new FrameStats(platform);
            var host = new GameHost(runtime, stats ?? (IPlatform)platform);
            ScriptRunner? runner = null;
            if (script is not null)
            {
                runner = new ScriptRunner(script, runtime, platform.Screenshot, new RaylibScriptWindow(platform, log));
                platform.ScriptedPointer = true;
                host.FixedFrame = HeadlessHost.FrameSeconds;
                host.BeforeStep = _ =>
                {
                    if (runner.BeforeFrame()) return;
                    if (runner.Failure is not null || runner.QuitRequested) { host.StopRequested = true; return; }
                    // The script is over without quit: the player takes over at the normal pace.
                    platform.ScriptedPointer = false;
                    host.FixedFrame = null;
                    platform.Pace(60);
                    host.BeforeStep = null;
                };
                if (stats is not null) host.BeforeStep = stats.Measure(host.BeforeStep);
            }

            try
            {
                host.Run();
            }
            catch (Exception e)
            {
                var where = runner?.Current is { } c ? $" (script line {c.Line}: {c.Text})" : "";
                Console.Error.WriteLine($"NailSalon: the game stopped because of an error{where}: {e}");
                SaveOnTheWayOut(settings);
                WaitForBackground(background, follower, log);
                WriteStats(stats, options.StatsFile, log);
                return 1;
            }
            SaveOnTheWayOut(settings);
            WaitForBackground(background, follower, log);
            WriteStats(stats, options.StatsFile, log);

            if (runner?.Failure is { } failure)
            {
                Console.Error.WriteLine($"{options.ScriptFile}: {failure}");
                return 1;
            }
            return 0;
        }
    }

    /// <summary>The last save, which also tries again one that failed; what cannot be kept now is lost, and the player is told.</summary>
    private static void SaveOnTheWayOut(FileSettingsStore settings)
    {
        settings.Save();
        if (settings.SaveFailure is { } why)
            Console.Error.WriteLine($"NailSalon: the latest progress was NOT saved and is lost now that the game ends: {why} (data folder {settings.Directory})");
    }

    /// <summary>
    /// Stops the warm-up and waits a moment for pictures still being drawn on workers: the process must not end
    /// under them, since the picture library's own shutdown would pull its fonts away mid-letter. Saving was
    /// done before this.
    /// </summary>
    private static void WaitForBackground(List<Task> background, Warmup.Follower? follower, ILog log)
    {
        if (follower is not null) background.Add(follower.Stop());
        try
        {
            if (!Task.WaitAll(background.ToArray(), TimeSpan.FromSeconds(5)))
                log.Info("pictures were still being drawn when the game ended");
        }
        // A warm-up that failed has said so already; it only matters that it is over.
        catch (AggregateException) { }
    }

    /// <summary>Pixels per world unit of a window of this size showing the letterboxed design frame, as the window computes it.</summary>
    private static float ExpectedPixelsPerUnit(int width, int height)
    {
        var box = Letterbox.Fit(width, height, 1280, 720);
        return Math.Max(9, (int)MathF.Round(box.Height)) / (2f * new Camera().HalfHeight);
    }

    private static void WriteStats(FrameStats? stats, string? file, ILog log)
    {
        if (stats is null || file is null) return;
        try { stats.Write(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warn($"could not write the frame statistics to {file}: {e.Message}");
        }
    }
}
