using NailSalon.E2E.Probe;
using NailSalon.Engine;
using NailSalon.Raylib;

// Draws the probe screen in the real window for a fixed number of frames and saves a screenshot.
// usage: NailSalon.E2E.Probe OUT.png
if (args.Length != 1) { Console.Error.WriteLine("usage: NailSalon.E2E.Probe OUT.png"); return 2; }
var log = new ConsoleLog();
using var platform = new RaylibPlatform(new WindowOptions { Audio = false, TargetFps = 0 }, log) { ScriptedPointer = true };
var runtime = new Runtime(new RuntimeServices { Log = log });
runtime.RegisterScene(0, "probe", ProbeScene.Build);
runtime.LoadSceneNow(0);
var host = new GameHost(runtime, platform) { FixedFrame = HeadlessHost.FrameSeconds };
host.BeforeStep = rt => rt.Pointer.Sample(rt.Camera.WorldToScreen(ProbeScene.HeldAt), true);
for (var i = 0; i < ProbeScene.Frames; i++) host.RunFrame();
if (!platform.Screenshot(args[0])) return 1;

// Uploads: none for a frame where nothing changed, one when a shared texture changed.
var before = platform.Textures.Uploads;
host.RunFrame();
var still = platform.Textures.Uploads;
runtime.Find("Plain").GetComponent<SpriteRenderer>()!.Sprite!.Texture.MarkChanged();
host.RunFrame();
Console.WriteLine($"uploads {before} {still} {platform.Textures.Uploads}");
return 0;
