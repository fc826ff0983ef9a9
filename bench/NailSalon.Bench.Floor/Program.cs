using Raylib_cs;

// The floor for start-up: a bare raylib window that clears and shows one frame, then closes.
// It prints the same line the game prints when its first frame is drawn.
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "floor");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(252, 228, 240, 255));
Raylib.EndDrawing();
Console.Error.WriteLine("[floor] first frame drawn");
Console.Error.Flush();
Raylib.CloseWindow();
