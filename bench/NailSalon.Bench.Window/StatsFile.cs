/*
 * Turns a frame-timing text file into memory figures, per-visit summaries and per-frame samples.
 * Read goes through the file once and sorts lines by their first character: those opening with '#'
 * carry the summary, the others are comma-separated frame rows. It gathers into locals and builds
 * the StatsFile only after the last line, so a malformed number throws before any object exists.
 */
using System.Globalization;

namespace NailSalon.Bench.Window;

/// <summary>One scene visit as the App's <c>--stats</c> file sums it up.</summary>
public sealed record Visit(int Scene, double AtMs, double WorkingSetMiB, double LoadMs, double LoadDrawMs, int SteadyFrames,
    double MedianMs, double P99Ms, double MaxMs, double BytesPerFrame, int AllocatingFrames);

/// <summary>Reads the summary lines of an App <c>--stats</c> file.</summary>
public sealed class StatsFile
{
    /// <summary>
    /// Stays 0 when the file has no line for it, as do the two figures below.
    /// </summary>
    public double PeakMiB { get; private init; }
    public double ManagedMiB { get; private init; }
    public double FirstFrameMs { get; private init; }
    public List<Visit> Visits { get; } = new();
    /// <summary>Every frame's time, draw time, managed bytes and collections, in order (the lines after the summary).</summary>
    public List<(double Ms, double DrawMs, long Bytes, int Collections)> Frames { get; } = new();

    public static StatsFile Read(string path)
    {
        double peak = 0, managed = 0, first = 0;
        var visits = new List<Visit>();
        var frames = new List<(double, double, long, int)>();
        foreach (var line in File.ReadLines(path))
        {
            if (!line.StartsWith('#'))
            {
                // frame,scene,load,at_ms,ms,draw_ms,bytes,collections,…
                var c = line.Split(',');
                // Index 7 is the last column read, so further columns are ignored. The column
                // header drops out because "frame" is not an integer.
                if (c.Length > 7 && int.TryParse(c[0], out _))
                    frames.Add((D(c[4]), D(c[5]), long.Parse(c[6], CultureInfo.InvariantCulture), int.Parse(c[7], CultureInfo.InvariantCulture)));
                continue;
            }
            var f = line[1..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A bare '#' leaves no words, and f[0] would throw.
            if (f.Length == 0) continue;
            switch (f[0])
            {
                case "peak_working_set_mib": peak = D(f[1]); break;
                case "managed_heap_mib": managed = D(f[1]); break;
                case "first_frame_ms": first = D(f[1]); break;
                default:
                    // A visit row has exactly 12 words and opens with an integer that is checked
                    // but not stored; f[1] to f[11] fill the record in order. The count must
                    // change together with the row's format, since other shapes are skipped
                    // without an error.
                    if (f.Length == 12 && int.TryParse(f[0], out _))
                        visits.Add(new Visit(int.Parse(f[1], CultureInfo.InvariantCulture), D(f[2]), D(f[3]), D(f[4]), D(f[5]), int.Parse(f[6], CultureInfo.InvariantCulture),
                            D(f[7]), D(f[8]), D(f[9]), D(f[10]), int.Parse(f[11], CultureInfo.InvariantCulture)));
                    break;
            }
        }
        var s = new StatsFile { PeakMiB = peak, ManagedMiB = managed, FirstFrameMs = first };
        s.Visits.AddRange(visits);
        s.Frames.AddRange(frames);
        return s;
    }

    /// <summary>
    /// A dash becomes NaN, which compares false even with itself, so test for it with double.IsNaN.
    /// The invariant culture reads "1.5" alike on machines that use a decimal comma.
    /// </summary>
    private static double D(string s) => s == "-" ? double.NaN : double.Parse(s, CultureInfo.InvariantCulture);
}
