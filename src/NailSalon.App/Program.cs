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

        return Run(options, script, args);
    }

    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";

    private static int Run(Options options, IReadOnlyList<Command>? script, string[] args)
    {
        if (BesideTheGame.Problem(AppContext.BaseDirectory) is { } alone)
        {
            BesideTheGame.Tell(alone);
            return 1;
        }
        // Asked before anything is read or drawn: without a window there is nothing to play.
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        var attention = new Attention();
        ILog log = new ConsoleLog();
        var (dataDir, shown, refused) = ChooseDataFolder(options, args, log, attention);
        if (refused is not null)
        {
            Console.Error.WriteLine($"NailSalon: {refused}");
            return 2;
        }
        DataFolderLock? folderLock = null;
        AttentionFile? notesFile = null;
        if (dataDir is not null)
        {
            // A second copy on the same folder would save over this one's progress: it asks the running one to
            // come to the front, says so and stops.
            if (DataFolderLock.TryTake(dataDir, out folderLock, out var lockProblem) == DataFolderLock.Outcome.HeldByAnother)
            {
                var asked = DataFolderLock.Knock(dataDir) ? "; it was asked to come to the front" : "";
                Console.Error.WriteLine($"NailSalon: the game is already running with the data folder {shown}{asked}; close that one first (this copy is not started, so no progress is lost)");
                return 1;
            }
            if (options.DataDir is null) Folders.MakePrivate(dataDir);
            log = new LogFile(dataDir, log);
            if (lockProblem is not null)
            {
                log.Warn($"the data folder {shown} cannot be held for this run ({lockProblem})");
                attention.Tell($"The data folder {shown} cannot be written to (it may be read-only, or not this user's). Progress is kept only while the game runs.");
            }
            notesFile = new AttentionFile(dataDir, attention, log);
            notesFile.Follow();
            if (shown != dataDir) log.Info($"data folder {shown}, reached as {dataDir}");
        }
        using var heldFolder = folderLock;
        using var logFile = log as LogFile;
        // Without a folder the game plays on in memory, as it does when its folder is read-only.
        var fileSettings = dataDir is null ? null : new FileSettingsStore(dataDir, log, attention: attention);
        IStoredSettings settings = fileSettings ?? new MemorySettings();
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
        var pictures = options.Painting || firstScene != SceneTable.TitleSplash || dataDir is null ? null : new PictureCache(dataDir, expectedPpu, log);
        var early = options.Painting ? null : Warmup.Start(earlyKit, new[] { firstScene }, log, pictures, settings);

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
                Attention = attention,
            });
            // A second copy started meanwhile knocks: the window comes to the front, and a grown-up is told.
            if (folderLock is not null) runtime.Persistent.Create("Front_Door").AddComponent(new FrontDoor(folderLock, platform.BringToFront));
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
            // Where the code is compiled as it runs, the play's own code is compiled ahead on a worker.
            platform.FirstFrameDrawn += () => CodeAhead.Start();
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
                SaveOnTheWayOut(fileSettings, attention, notesFile);
                WaitForBackground(background, follower, log);
                WriteStats(stats, options.StatsFile, log);
                return 1;
            }
            SaveOnTheWayOut(fileSettings, attention, notesFile);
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
    private static void SaveOnTheWayOut(FileSettingsStore? settings, Attention attention, AttentionFile? notes)
    {
        if (settings is null) return;
        settings.Save();
        notes?.CatchUp();
        if (settings.SaveFailure is not { } why) return;
        Console.Error.WriteLine($"NailSalon: the latest progress was NOT saved and is lost now that the game ends: {why} (data folder {settings.Directory})");
        // Kept in the notes file when the folder takes that much, for the grown-ups' corner of the next start
        // (files that may not be read have their own note already).
        if (settings.Unreadable.Count == 0) attention.Tell($"The latest progress was not saved when the game closed: {settings.SaveFailurePlain ?? why}.");
    }

    /// <summary>
    /// The data folder: --data-dir as given (a name that is not UTF-8 is opened by its bytes, or refused), else
    /// the platform's per-user folder; null (and said) when there is no usable place.
    /// </summary>
    private static (string? Folder, string Shown, string? Refused) ChooseDataFolder(Options options, string[] args, ILog log, Attention attention)
    {
        if (options.DataDir is { } given)
        {
            // .NET reads a name that is not UTF-8 with U+FFFD in place of its odd bytes: another folder entirely.
            if (!given.Contains('\uFFFD') || GivenBytes(args) is not { } raw || DataDirectory.AsUtf8(raw) is not null) return (given, given, null);
            var shownRaw = DataDirectory.Show(raw);
            return DataDirectory.Reach(raw, create: true) is { } reached
                ? (reached, shownRaw, null)
                : (null, shownRaw, $"the data folder {shownRaw} cannot be opened: its name is not UTF-8 and this system cannot open it by its bytes; give a folder whose name is UTF-8");
        }
        var place = DataDirectory.Default();
        if (place.Folder is not null) return (place.Folder, place.Shown, null);
        log.Warn($"{place.Problem}; the game plays on without saving: progress is kept only while it runs (give a folder with --data-dir)");
        attention.Tell($"Progress is not being saved: {place.Problem}. Today's play is kept only while the game runs.");
        return (null, "", null);
    }

    // The bytes of the last --data-dir's value, as the process was given them.
    private static byte[]? GivenBytes(string[] args)
    {
        var at = Array.LastIndexOf(args, "--data-dir");
        return at < 0 || at + 1 >= args.Length || DataDirectory.RawArguments(args.Length) is not { } raw ? null : raw[at + 1];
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
