using System.Buffers.Binary;
using NailSalon.Art;

// The release's helper:
//   icons OUT            renders the game's icon for the packages, from the same drawing the window shows:
//                        OUT/nail-salon-<size>.png for every size, OUT/NailSalon.ico (Windows), OUT/NailSalon.icns (macOS)
//   sign-macos APP ARCH  gives the bundle APP (arm64 or x64) its ad-hoc signature
if (args is ["sign-macos", var app, var arch and ("arm64" or "x64")])
{
    NailSalon.Packer.MacSigner.SignBundle(app, arch == "arm64" ? 0x0100000Cu : 0x01000007u);
    return 0;
}
if (args is not ["icons", var outDir])
{
    Console.Error.WriteLine("usage: NailSalon.Packer icons OUTDIR | sign-macos APP arm64|x64");
    return 2;
}
Directory.CreateDirectory(outDir);
var png = GameIcon.Sizes.ToDictionary(s => s, GameIcon.Png);
foreach (var (size, bytes) in png) File.WriteAllBytes(Path.Combine(outDir, $"nail-salon-{size}.png"), bytes);
File.WriteAllBytes(Path.Combine(outDir, "NailSalon.ico"), Ico(new[] { 16, 24, 32, 48, 64, 128, 256 }.Select(s => (s, png[s]))));
File.WriteAllBytes(Path.Combine(outDir, "NailSalon.icns"), Icns(png));
return 0;

// An .ico whose every entry is a PNG (Windows Vista on reads them at any size).
static byte[] Ico(IEnumerable<(int Size, byte[] Png)> images)
{
    var list = images.ToList();
    using var ms = new MemoryStream();
    var w = new BinaryWriter(ms);
    w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)list.Count);
    var offset = 6 + 16 * list.Count;
    foreach (var (size, data) in list)
    {
        w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
        w.Write((byte)0); w.Write((byte)0);
        w.Write((ushort)1); w.Write((ushort)32);
        w.Write(data.Length); w.Write(offset);
        offset += data.Length;
    }
    foreach (var (_, data) in list) w.Write(data);
    return ms.ToArray();
}

// An .icns of PNG entries, each under the type macOS looks for at that size (and its double for Retina).
static byte[] Icns(IReadOnlyDictionary<int, byte[]> png)
{
    var entries = new (string Type, int Size)[]
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    };
    using var body = new MemoryStream();
    Span<byte> head = stackalloc byte[8];
    foreach (var (type, size) in entries)
    {
        var data = png[size];
        System.Text.Encoding.ASCII.GetBytes(type, head);
        BinaryPrimitives.WriteInt32BigEndian(head[4..], data.Length + 8);
        body.Write(head);
        body.Write(data);
    }
    var all = new byte[8 + body.Length];
    System.Text.Encoding.ASCII.GetBytes("icns", all);
    BinaryPrimitives.WriteInt32BigEndian(all.AsSpan(4), all.Length);
    body.ToArray().CopyTo(all, 8);
    return all;
}
