using System.Diagnostics;
using System.Runtime.InteropServices;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Bench;

/// <summary>
/// What holding a picture drawn ahead costs, headless, at the art densities of a few window heights: every
/// picture free mode, the selection and the loading screen hold (the way ahead from free mode), drawn whole,
/// packed from the whole pixels, drawn and packed, and unpacked again a band at a time as an upload reads it.
/// Bytes held and milliseconds.
/// </summary>
public static class PictureHolding
{
    public static void Run()
    {
        Console.WriteLine($"{"window",-8} {"pictures",9} {"whole",10} {"packed",10} {"draw",9} {"draw+pack",10} {"unpack",9} {"pack alone",12}");
        foreach (var height in new[] { 720, 1080, 2160 })
        {
            var kit = new ContentKit(pixelsPerUnit: height / 6f);
            var runtime = new Runtime(new RuntimeServices { Settings = new MemorySettings(), Random = new SeededRandom(3) });
            GameContent.Register(runtime, kit);
            var pictures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
            foreach (var scene in new[] { SceneTable.FreeMode, SceneTable.Selection, SceneTable.Loading })
            {
                runtime.LoadSceneNow(scene);
                foreach (var root in runtime.Current.Roots) Collect(root, pictures);
            }
            long whole = 0, packed = 0;
            var draw = Stopwatch.StartNew();
            foreach (var t in pictures) whole += t.Pixels.LongLength;
            draw.Stop();
            var packOnly = Stopwatch.StartNew();
            foreach (var t in pictures) PixelRuns.Pack(MemoryMarshal.Cast<byte, uint>(t.Pixels.AsSpan()), t.Width);
            packOnly.Stop();
            foreach (var t in pictures) t.DropPixels();
            var pack = Stopwatch.StartNew();
            foreach (var t in pictures) t.Prepare();
            pack.Stop();
            foreach (var t in pictures) packed += t.HeldBytes;
            var band = new byte[256 << 10];
            var unpack = Stopwatch.StartNew();
            foreach (var t in pictures)
            {
                var reader = t.ReadRows();
                try { while (reader.Read(band.AsSpan(0, Math.Max(1, band.Length / (t.Width * 4)) * t.Width * 4)) > 0) { } }
                finally { reader.Dispose(); }
            }
            unpack.Stop();
            Console.WriteLine($"{height + "p",-8} {pictures.Count,9} {Mib(whole),10} {Mib(packed),10} {draw.Elapsed.TotalMilliseconds,7:F0}ms {pack.Elapsed.TotalMilliseconds,8:F0}ms {unpack.Elapsed.TotalMilliseconds,7:F0}ms {packOnly.Elapsed.TotalMilliseconds,10:F0}ms");
        }
    }

    private static void Collect(SceneObject o, HashSet<Texture> into)
    {
        foreach (var c in o.Components)
        {
            var sprite = c switch { SpriteRenderer s => s.Sprite, Image i => i.Sprite, _ => null };
            if (sprite?.Texture is { Redraw: not null } t) into.Add(t);
        }
        for (var i = 0; i < o.Transform.ChildCount; i++) Collect(o.Transform.Child(i).Object, into);
    }

    private static string Mib(long bytes) => $"{bytes / 1048576.0:F1} MiB";
}
