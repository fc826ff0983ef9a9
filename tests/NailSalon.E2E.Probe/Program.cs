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
return platform.Screenshot(args[0]) ? 0 : 1;
