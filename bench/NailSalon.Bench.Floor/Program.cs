using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// The floor for start-up: a bare raylib window that clears and shows one frame, then closes.
// It prints the same line the game prints when its first frame is drawn.
// With `frames N` it then shows N more frames, unpaced, each only cleared and presented, and prints their
// median and 99th percentile: the least a windowed frame costs on this display, for the frame benchmark.
// With `frames N P`, each of those frames also paints P window-sized pictures over the clear, as `paced` does.
// With `paced P`, it runs until killed at 60 frames a second, each painting P window-sized pictures over the
// clear, blended as the game blends: the floor of a game window that paints its whole frame every frame.
// `--size WxH` (anywhere) opens the window at that size instead of 1280x720.
var size = Array.IndexOf(args, "--size");
var (width, height) = (1280, 720);
if (size >= 0 && size + 1 < args.Length)
{
    var wh = args[size + 1].Split('x');
    (width, height) = (int.Parse(wh[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(wh[1], System.Globalization.CultureInfo.InvariantCulture));
    args = args.Where((_, i) => i != size && i != size + 1).ToArray();
}
var frames = args.Length is 2 or 3 && args[0] == "frames" && int.TryParse(args[1], out var n) && n > 0 ? n : 0;
var framePictures = frames > 0 && args.Length == 3 && int.TryParse(args[2], out var fp) && fp >= 0 ? fp : 0;
var paced = args.Length == 2 && args[0] == "paced" && int.TryParse(args[1], out var p) && p >= 0 ? p : -1;
var pink = new Color(252, 228, 240, 255);
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (paced >= 0 ? ConfigFlags.VSyncHint : 0));
Raylib.InitWindow(width, height, "floor");
Texture2D Picture()
{
    var image = Raylib.GenImageGradientLinear(width, height, 45, new Color(200, 120, 160, 200), new Color(90, 40, 110, 230));
    var texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    return texture;
}
if (paced >= 0)
{
    Raylib.SetTargetFPS(60);
    var picture = Picture();
    Console.Error.WriteLine("[floor] first frame drawn");
    for (var f = 0; !Raylib.WindowShouldClose(); f++)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(pink);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Moved a pixel a frame, so no layer of the driver can keep one frame for the next.
        for (var i = 0; i < paced; i++) Raylib.DrawTexture(picture, (f + i) % 2, 0, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }
    Raylib.UnloadTexture(picture);
    Raylib.CloseWindow();
    return;
}
Raylib.BeginDrawing();
Raylib.ClearBackground(pink);
Raylib.EndDrawing();
Console.Error.WriteLine("[floor] first frame drawn");
Console.Error.Flush();
if (frames > 0)
{
    var times = new double[frames];
    var sw = new Stopwatch();
    var picture = framePictures > 0 ? Picture() : default;
    for (var f = -30; f < frames; f++)
    {
        sw.Restart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(pink);
        if (framePictures > 0)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            for (var i = 0; i < framePictures; i++) Raylib.DrawTexture(picture, (f + i) & 1, 0, Color.White);
            Raylib.EndBlendMode();
        }
        Raylib.EndDrawing();
        if (f >= 0) times[f] = sw.Elapsed.TotalMilliseconds;
    }
    if (framePictures > 0) Raylib.UnloadTexture(picture);
    Array.Sort(times);
    Console.WriteLine($"floor frames {frames} median_ms {times[frames / 2]:F3} p99_ms {times[(int)(frames * 0.99)]:F3}");
}
Raylib.CloseWindow();
