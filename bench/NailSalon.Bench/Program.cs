using NailSalon.Bench;

// Frame-loop benchmark: a plain Stopwatch loop, run with `dotnet run -c Release --project bench/NailSalon.Bench`.
var objects = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 500;
const int frames = 3000;
FrameLoop.Run(objects, frames, churn: false);
FrameLoop.Run(objects, frames, churn: true);
