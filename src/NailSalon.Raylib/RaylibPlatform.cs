using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using NailSalon.Engine;
using EngineColor = NailSalon.Engine.Color;

namespace NailSalon.Raylib;

public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }
    /// <summary>Shrink the window (keeping its shape) when the screen is smaller than asked.</summary>
    public bool FitToScreen { get; init; }
    public string Title { get; init; } = "Nail Salon";
    /// <summary>Open the sound device (off for silent runs and benchmarks).</summary>
    public bool Audio { get; init; } = true;
    /// <summary>Frames per second to pace to; 0 draws as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>The smallest window: it opens at least this big and is put back to it when shrunk below.</summary>
    public int MinWidth { get; init; } = 320;
    public int MinHeight { get; init; } = 180;
}

/// <summary>
/// The desktop window: a resizable window showing the design frame letterboxed (never stretched), the mouse
/// as the finger mapped back through the same letterbox, F11 and Alt+Enter for full screen, and Esc that
/// does not quit. The scene is drawn into the letterbox, clipped to it; a screenshot draws the same frame
/// into a target of the letterbox's size, so it shows exactly the design frame.
/// </summary>
public sealed class RaylibPlatform : IPlatform, IDisposable
{
    private static readonly Raylib_cs.Color Bars = new(43, 24, 48, 255);
    private static readonly Raylib_cs.Color Clear = new(252, 228, 240, 255);

    private readonly ILog _log;
    private readonly TextureCache _textures = new();
    private readonly MaskShader _mask;
    private readonly FontBook _font;
    private readonly SceneDrawer _drawer;
    private readonly StillFrame _still = new();
    private readonly Calm _calm = new();
    private int _fps;
    private bool _patchedOnce;
    private readonly Texture2D _white;
    private readonly Texture2D _dot;
    // The design frame's size in the back buffer's pixels; a target of that size exists only while a screenshot is taken.
    private int _targetW, _targetH;
    // Where the design frame sits in the back buffer, in its pixels (Letterbox is the same in the window's units).
    private Letterbox _frame;
    private bool _cursorHidden;
    private bool _drewFirst;
    private bool _pressBeside;
    private Runtime? _shown;
    private Scene? _scene;
    private readonly int _minW, _minH;
    private readonly KeysAndPads _keys = new();
    private readonly QuickTaps? _quickTaps = QuickTaps.Open();
    private bool _tapHeard;

    public RaylibPlatform(WindowOptions options, ILog log, string? fontFile = null, bool findFont = true)
    {
        _log = log;
        // On a high-density screen (a Retina Mac, Windows at 150 or 200 %, a desktop scaled by 2) the window's
        // back buffer has the screen's real pixels, and the frame is drawn for them: the art is vectors,
        // rasterised at the density it is shown at. The pointer stays in the window's own units.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.TargetFps > 0) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        _minW = Math.Max(1, options.MinWidth);
        _minH = Math.Max(1, options.MinHeight);
        WindowOpening.Open(Math.Max(_minW, options.Width), Math.Max(_minH, options.Height), options.Title);
        RL.SetWindowMinSize(_minW, _minH);
        if (options.FitToScreen) FitToMonitor(options.Width, options.Height);
        RL.SetExitKey(KeyboardKey.Null);
        if (options.TargetFps > 0) RL.SetTargetFPS(options.TargetFps);
        _fps = Math.Max(0, options.TargetFps);
        if (options.FullScreen) ToggleFullScreen();
        Rlgl.DisableBackfaceCulling();
        // The typeface is found and rasterised on a worker while the scene builds, sized so the largest
        // words of the game (about 0.8 world units, a sixth of the window's height each) need no enlarging.
        _font = FontBook.Start(fontFile, log, (int)(Math.Min(RL.GetRenderHeight(), RL.GetRenderWidth() * 9 / 16) / 6f * 0.8f), findFont);

        _white = MakeTexture(1, 1, (_, _) => 255);
        _dot = MakeTexture(64, 64, (x, y) =>
        {
            var dx = (x + 0.5f) / 32f - 1f; var dy = (y + 0.5f) / 32f - 1f;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            return (byte)(255 * Math.Clamp((1f - d) * 1.6f, 0f, 1f));
        });
        _mask = new MaskShader();
        if (!_mask.IsValid) log.Warn("the mask shader did not compile; masked pictures are drawn unclipped");
        // The sound device opens on a worker once the window is there (both would otherwise queue for the same
        // system locks while the window opens), and the first frame does not wait for it.
        Audio = options.Audio ? new AudioOpening(() => RaylibAudio.Open(log)) : null;
        var ctx = new DrawContext(_textures, _white, _dot);
        _drawer = new SceneDrawer(ctx, new TextDrawer(_font), _mask);
        Resize();
    }

    /// <summary>The sound output, opening beside the first frames; null when the game was started silent.</summary>
    public AudioOpening? Audio { get; }
    /// <summary>When set, the mouse is ignored and something else (a script) samples the pointer.</summary>
    public bool ScriptedPointer { get; set; }
    public Letterbox Letterbox { get; private set; }
    public TextureCache Textures => _textures;
    public string FontDescription => _font.Description;
    /// <summary>Size of what screenshots show: the design frame at the window's resolution.</summary>
    public (int Width, int Height) FrameSize => (_targetW, _targetH);
    /// <summary>Pixels per world unit of the design frame as the window shows it now.</summary>
    public float PixelsPerUnit(Camera camera) => _targetH / (2f * camera.HalfHeight);
    public event Action? FirstFrameDrawn;
    /// <summary>Raised while sampling input when the window was resized or full screen was turned on or off.</summary>
    public event Action? WindowChanged;
    /// <summary>Whether the window fills the screen now.</summary>
    public bool IsFullScreen { get; private set; }
    /// <summary>The window's size in screen units (the whole screen while full screen).</summary>
    public (int Width, int Height) WindowSize => (RL.GetScreenWidth(), RL.GetScreenHeight());

    public bool QuitRequested => RL.WindowShouldClose();

    /// <summary>Keeps the window quiet when painting would show nothing new.</summary>
    public Calm Calm => _calm;

    // Timed here, not by the window library: a frame left unpainted never reaches its frame clock.
    public float FrameDelta() => _calm.FrameDelta();

    public void SampleInput(Runtime runtime)
    {
        var changed = RL.IsWindowResized();
        if (changed) KeepAtLeastSmallest();
        if (changed) Resize();
        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if (RL.IsKeyPressed(KeyboardKey.F11) || (alt && (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter))))
        {
            ToggleFullScreen();
            Resize();
            changed = true;
        }
        if (changed) WindowChanged?.Invoke();
        if (_calm.Watch() | changed) _calm.Forget();
        // A minimised window is silent; its music goes on in time underneath, and is heard again as it comes back.
        Audio?.Hush(_calm.Seen == Calm.Look.Hidden);
        Audio?.Update();

        var show = runtime.Pointer.CursorVisible;
        if (show == _cursorHidden)
        {
            if (show) RL.ShowCursor(); else RL.HideCursor();
            _cursorHidden = !show;
        }
        if (ScriptedPointer) return;
        _keys.Sample(runtime.Keys, _log);

        var design = Letterbox.WindowToDesign(RL.GetMousePosition());
        var screen = ToCameraPixels(design, runtime.Camera);
        var pressed = RL.IsMouseButtonPressed(MouseButton.Left);
        var down = RL.IsMouseButtonDown(MouseButton.Left);
        // A press and its release that both came between two polls: the window library saw neither, the server
        // did. Our own connection can hear of it before the library has the pointer's move to it, so the tap is
        // played a frame later, where the pointer then is, unless the library saw the press after all.
        var released = RL.IsMouseButtonReleased(MouseButton.Left);
        var heard = _quickTaps?.Take() is { Presses: > 0, Releases: > 0 };
        if (_tapHeard)
        {
            _tapHeard = false;
            if (!pressed && !down && !released && RL.IsWindowFocused() && InWindow(RL.GetMousePosition())) pressed = true;
        }
        else if (heard && !pressed && !down && !released) _tapHeard = true;
        // A press on the bars beside the frame presses nothing, for as long as it is held: controls wait off
        // screen there. A drag that starts in the frame may leave it and come back.
        if (pressed) _pressBeside = !InFrame(design);
        if (_pressBeside)
        {
            if (!down) _pressBeside = false;
            pressed = down = false;
        }
        if (pressed && !down) runtime.Pointer.SampleTap(screen);
        else runtime.Pointer.Sample(screen, down);
    }

    private static bool InWindow(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < RL.GetScreenWidth() && p.Y < RL.GetScreenHeight();

    private bool InFrame(Vector2 design) =>
        design.X >= 0 && design.X <= Letterbox.DesignWidth && design.Y >= 0 && design.Y <= Letterbox.DesignHeight;

    /// <summary>The letterbox maps to the default design size; the camera may use another pixel size.</summary>
    private Vector2 ToCameraPixels(Vector2 design, Camera camera) => new(
        design.X / Letterbox.DesignWidth * camera.PixelWidth,
        design.Y / Letterbox.DesignHeight * camera.PixelHeight);

    public void Draw(Runtime runtime)
    {
        _font.Poll();
        if (!_drewFirst) _still.Open();
        _shown = runtime;
        if (!ReferenceEquals(runtime.Current, _scene))
        {
            _scene = runtime.Current;
            // What the last scene's frame was kept in goes before this one's pictures come up.
            _still.LetGo();
            _drawer.ForgetGroups();
            _textures.SceneChanged(_scene);
        }
        // Cached groups are brought up to date first, each in a target of its own. A hidden window only
        // looks at what it would show now and then, to keep its pictures.
        if (!_drewFirst || _calm.Seen != Calm.Look.Hidden || _calm.Skipped % 15 == 0) _drawer.Prepare(runtime, _targetW, _targetH);
        var (x, y) = FrameOrigin;
        var place = (x, y, RL.GetRenderWidth(), RL.GetRenderHeight());
        if (_drewFirst && _calm.MaySkip(_drawer.Pieces, _drawer.FrameSignature, _drawer.FrameKnown, place))
        {
            // What the window shows stays; its pictures are still in use.
            _drawer.KeepTextures();
            _textures.EndFrame();
            SetIconIfDrawn();
            _calm.Skip(_fps);
            return;
        }
        // Straight into the window's letterbox, clipped to it: a software rasteriser pays for every pixel
        // twice when the frame goes through a target first. Screenshots draw the same frame into one.
        RL.BeginDrawing();
        Paint(runtime, x, y);
        RL.EndDrawing();
        _calm.Painted(_drawer.Pieces, _drawer.FrameSignature, _drawer.FrameKnown, place);
        _textures.EndFrame();
        SetIconIfDrawn();

        if (!_drewFirst)
        {
            _drewFirst = true;
            Memory.Tune();
            Audio?.Start();
            FirstFrameDrawn?.Invoke();
        }
    }

    /// <summary>Paints the frame <see cref="SceneDrawer.Prepare"/> collected into the window's back buffer.</summary>
    private void Paint(Runtime runtime, int x, int y)
    {
        InPixels();
        if (x > 0 || y > 0 || _targetW < RL.GetRenderWidth() || _targetH < RL.GetRenderHeight()) RL.ClearBackground(Bars);
        var fromBottom = RL.GetRenderHeight() - y - _targetH;
        // Only a heavy frame is kept: one with cached groups, or painted nails (a brushed nail changes a small
        // part of a full screen every frame, and the nail's paint costs several pictures' worth to draw).
        // Elsewhere drawing it again costs about what painting the picture and copying it does, and a screen
        // that changes every few frames would pay both.
        var keep = (_drawer.FrameKeepable && _drawer.FrameHasGroups) || (_drawer.FrameKnown && _drawer.FrameHasPaintedNails);
        var plan = _still.Decide(_drawer.Pieces, _drawer.FrameSignature, keep, keep, _targetW, _targetH);
        if (plan != StillFrame.Plan.Draw)
        {
            // Nothing, or little, changed: the frame is kept as a picture, brought up to date where it changed,
            // and copied to the window from there.
            if (plan == StillFrame.Plan.Paint)
            {
                DrawInto(_still.Target);
                // A first patch costs the driver more than any after it; a pixel patched over with itself
                // pays that now, while the screen settles, not at the first touch.
                if (!_patchedOnce) DrawInto(_still.Target, [(0, 0, 1, 1)]);
                _patchedOnce = true;
            }
            else if (plan == StillFrame.Plan.Patch) DrawInto(_still.Target, _still.Regions);
            InPixels();
            _drawer.KeepTextures();
            _still.Show(x, fromBottom);
        }
        else
        {
            // In the back buffer's pixels, counted from its bottom-left corner (raylib's own scissor for the
            // window counts in its units, which a high-density screen doubles).
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, fromBottom, _targetW, _targetH);
            // A clear keeps to the scissor box, and costs a fraction of painting the frame's colour over it.
            RL.ClearBackground(Clear);
            Rlgl.PushMatrix();
            Rlgl.Translatef(x, y, 0);
            // Fragments count from the window's bottom-left corner; the mask shader wants them from the frame's.
            DrawScene(runtime, new Vector2(x, fromBottom));
            Rlgl.PopMatrix();
            RL.EndScissorMode();
        }
    }

    /// <summary>Where the design frame's top-left corner sits in the back buffer, in whole pixels.</summary>
    private (int X, int Y) FrameOrigin => ((int)MathF.Round(_frame.X), (int)MathF.Round(_frame.Y));

    /// <summary>
    /// Draws in the window's back buffer by its own pixels, top-left origin. raylib counts the window in its
    /// units and scales them up on a high-density screen (and again after each drawing into a target); the
    /// game lays its frame out in pixels itself.
    /// </summary>
    private static void InPixels()
    {
        Rlgl.DrawRenderBatchActive();
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void DrawScene(Runtime runtime, Vector2 fragmentOrigin, (int X, int Y, int Width, int Height)? clip = null)
    {
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        _drawer.Context.Begin(runtime.Camera, _targetW, _targetH, fragmentOrigin);
        _drawer.Draw(clip);
        RL.EndBlendMode();
    }

    /// <summary>Draws the frame last shown again, into a target of the frame's size.</summary>
    private void DrawToTarget(RenderTexture2D target)
    {
        if (_shown is not null) _drawer.Prepare(_shown, _targetW, _targetH);
        DrawInto(target);
    }

    /// <summary>Draws the frame last prepared into a target of the frame's size, whole.</summary>
    private void DrawInto(RenderTexture2D target)
    {
        RL.BeginTextureMode(target);
        RL.ClearBackground(Clear);
        if (_shown is not null) DrawScene(_shown, Vector2.Zero);
        RL.EndTextureMode();
    }

    /// <summary>Draws the frame last prepared into a target of the frame's size, only inside each of <paramref name="regions"/>.</summary>
    private void DrawInto(RenderTexture2D target, ReadOnlySpan<(int X, int Y, int Width, int Height)> regions)
    {
        RL.BeginTextureMode(target);
        foreach (var (rx, ry, rw, rh) in regions)
        {
            RL.BeginScissorMode(rx, ry, rw, rh);
            // The region is filled the way solid pictures are written: a scissored clear is a draw of its own
            // to the driver, one more program to build the first time.
            Rlgl.DisableColorBlend();
            _drawer.Context.Fill(rx, ry, rw, rh, Clear);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            if (_shown is not null) DrawScene(_shown, Vector2.Zero, (rx, ry, rw, rh));
            RL.EndScissorMode();
        }
        RL.EndTextureMode();
    }

    /// <summary>Saves the last drawn design frame as a PNG; false (and a log line) when it cannot.</summary>
    public unsafe bool Screenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"could not save the screenshot {path}: {e.Message}");
            return false;
        }
        // Made for the moment and let go: a frame-sized target is 3.5 MiB at 720p.
        var target = ColourTarget.Create(_targetW, _targetH);
        DrawToTarget(target);
        var image = RL.LoadImageFromTexture(target.Texture);
        RL.UnloadRenderTexture(target);
        RL.ImageFlipVertical(&image);
        RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8);
        var ok = SavePng(image, path, out var why);
        RL.UnloadImage(image);
        if (!ok) _log.Warn($"could not save the screenshot {path}: {why}");
        return ok;
    }

    private void Resize()
    {
        var w = RL.GetRenderWidth();
        var h = RL.GetRenderHeight();
        Letterbox = Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), 1280, 720);
        var box = _frame = Letterbox.Fit(w, h, 1280, 720);
        var tw = Math.Max(16, (int)MathF.Round(box.Width));
        var th = Math.Max(9, (int)MathF.Round(box.Height));
        _targetW = tw;
        _targetH = th;
    }

    /// <summary>
    /// Gives the window its icon, in every size given (straight RGBA, square): the desktop picks the one that
    /// fits its title bar, task bar or switcher. macOS takes its icon from the app bundle instead.
    /// </summary>
    /// <summary>Gives the window the icon <paramref name="drawing"/> makes, at the first frame after it is done.</summary>
    public void SetIconWhenDrawn(Task<(int Size, byte[] Rgba)[]> drawing) => _icon = drawing;

    private Task<(int Size, byte[] Rgba)[]>? _icon;

    private void SetIconIfDrawn()
    {
        if (_icon is not { IsCompleted: true } drawing) return;
        _icon = null;
        try { SetIcon(drawing.GetAwaiter().GetResult()); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or TypeInitializationException or DllNotFoundException)
        {
            _log.Warn($"the window has no icon: {e.Message}");
        }
    }

    public unsafe void SetIcon(IReadOnlyList<(int Size, byte[] Rgba)> sizes)
    {
        if (sizes.Count == 0) return;
        var handles = new System.Runtime.InteropServices.GCHandle[sizes.Count];
        var images = new Raylib_cs.Image[sizes.Count];
        try
        {
            for (var i = 0; i < sizes.Count; i++)
            {
                var (size, rgba) = sizes[i];
                if (rgba.Length != size * size * 4) throw new ArgumentException($"an icon of {size} pixels needs {size * size * 4} bytes, not {rgba.Length}");
                handles[i] = System.Runtime.InteropServices.GCHandle.Alloc(rgba, System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Raylib_cs.Image { Data = (void*)handles[i].AddrOfPinnedObject(), Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            // The window library copies the pixels before it returns.
            fixed (Raylib_cs.Image* p = images) RL.SetWindowIcons(p, images.Length);
        }
        finally
        {
            foreach (var h in handles) if (h.IsAllocated) h.Free();
        }
    }

    /// <summary>Paces frames to <paramref name="fps"/> a second (0: as fast as they can be drawn).</summary>
    public void Pace(int fps)
    {
        _fps = Math.Max(0, fps);
        RL.SetTargetFPS(fps);
    }

    /// <summary>Gives the window a new size (restoring it first if it is minimised); the next frame fits the picture to it.</summary>
    public void ResizeWindow(int width, int height)
    {
        if (RL.IsWindowMinimized()) RL.RestoreWindow();
        RL.SetWindowSize(width, height);
    }

    public void MinimiseWindow() => RL.MinimizeWindow();

    public void RestoreWindow() => RL.RestoreWindow();

    /// <summary>Shows the window in front, restored if it was minimised (as far as the desktop lets a program do that).</summary>
    public void BringToFront()
    {
        if (RL.IsWindowMinimized()) RL.RestoreWindow();
        RL.SetWindowFocused();
    }

    /// <summary>Saves what the window shows now, letterbox bars and all, as a PNG; false when it cannot.</summary>
    public bool CaptureWindow(string path)
    {
        // A frame left unpainted may not be in the back buffer, which is what is read here: it is painted
        // there again first (and not presented).
        if (_calm.LastSkipped && _shown is not null)
        {
            _drawer.Prepare(_shown, _targetW, _targetH);
            var (x, y) = FrameOrigin;
            RL.BeginDrawing();
            Paint(_shown, x, y);
            Rlgl.DrawRenderBatchActive();
        }
        var image = RL.LoadImageFromScreen();
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var ok = SavePng(image, path, out var why);
        RL.UnloadImage(image);
        if (!ok) _log.Warn($"could not save the window picture {path}: {why}");
        return ok;
    }

    // The picture is made in memory and written by us: the library's own export does not notice a write that
    // fails part-way (a full disk), and would report a picture that is not there as saved.
    private static unsafe bool SavePng(Raylib_cs.Image image, string path, out string why)
    {
        why = "";
        var size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
        if (png is null || size <= 0) { why = "the picture could not be made"; return false; }
        try
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            file.Write(new ReadOnlySpan<byte>(png, size));
            file.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
            return false;
        }
        finally { RL.MemFree(png); }
    }

    private void FitToMonitor(int w, int h)
    {
        var m = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(m), mh = RL.GetMonitorHeight(m);
        if (mw <= 0 || mh <= 0 || (w <= mw && h <= mh)) return;
        var k = Math.Min(mw * 0.9f / w, mh * 0.9f / h);
        RL.SetWindowSize(Math.Max(_minW, (int)(w * k)), Math.Max(_minH, (int)(h * k)));
    }

    /// <summary>
    /// The window manager keeps to the smallest size it was told of; where there is none (or it lets a
    /// program shrink its own window) the window is put back to it here. A minimised window is left alone.
    /// </summary>
    private void KeepAtLeastSmallest()
    {
        if (IsFullScreen || RL.IsWindowMinimized()) return;
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (w >= _minW && h >= _minH) return;
        RL.SetWindowSize(Math.Max(_minW, w), Math.Max(_minH, h));
    }

    private void ToggleFullScreen()
    {
        RL.ToggleBorderlessWindowed();
        IsFullScreen = !IsFullScreen;
    }

    private static unsafe Texture2D MakeTexture(int w, int h, Func<int, int, byte> alpha)
    {
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var a = alpha(x, y);
                var i = (y * w + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = a; // premultiplied white
                pixels[i + 3] = a;
            }
        fixed (byte* p = pixels)
        {
            var tex = RL.LoadTextureFromImage(new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            RL.SetTextureFilter(tex, TextureFilter.Bilinear);
            RL.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    public void Dispose()
    {
        _quickTaps?.Dispose();
        Audio?.Dispose();
        _calm.Dispose();
        _still.Dispose();
        _drawer.Dispose();
        _textures.Dispose();
        _mask.Dispose();
        _font.Dispose();
        RL.UnloadTexture(_white);
        RL.UnloadTexture(_dot);
        RL.CloseWindow();
    }
}
