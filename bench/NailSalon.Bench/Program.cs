using NailSalon.Bench;

// Frame-loop benchmarks, a plain Stopwatch loop: `dotnet run -c Release --project bench/NailSalon.Bench [objects]`;
// `-- undo` for the undo memory alone, `-- pictures` for what pictures drawn ahead hold.
if (args.Length > 0 && args[0] == "undo") { UndoMemory.Run(); return; }
if (args.Length > 0 && args[0] == "pictures") { PictureHolding.Run(); return; }
var objects = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 500;
const int frames = 3000;
Console.WriteLine("Engine frame loop");
FrameLoop.Run(objects, frames, churn: false);
FrameLoop.Run(objects, frames, churn: true);
Console.WriteLine();
Console.WriteLine("Game scenes");
GameScenes.Run(3000);
Console.WriteLine();
Console.WriteLine("Undo in free mode");
UndoMemory.Run();
