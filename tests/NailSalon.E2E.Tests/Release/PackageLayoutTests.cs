using System.Buffers.Binary;
using System.Xml.Linq;
using NailSalon.Art;
using NailSalon.E2E.Tests.Hardening;

namespace NailSalon.E2E.Tests.Release;

/// <summary>What each package holds and where, as the system that opens it looks for it.</summary>
[Collection(ReleaseCollection.Name)]
public class PackageLayoutTests(ReleaseBuild release)
{
    private static readonly int[] HicolorSizes = { 16, 22, 24, 32, 48, 64, 128, 256, 512 };

    [SkippableFact]
    public void The_deb_installs_the_game_its_launcher_menu_entry_and_icons_where_the_desktop_looks()
    {
        release.Require();
        var info = ReleaseBuild.Run("dpkg-deb", "--info", release.Deb);
        Assert.Contains("Package: nail-salon", info);
        Assert.Contains("Section: games", info);
        var depends = info.Split('\n').Single(l => l.TrimStart().StartsWith("Depends:"));
        // What the window library and the driver load at run time, and the typeface the game links to.
        foreach (var lib in new[] { "libc6", "libgl1", "libglx-mesa0", "libgl1-mesa-dri", "libx11-6", "libxrandr2", "libxi6", "libxcursor1", "libxinerama1", "fonts-quicksand" })
            Assert.Contains(lib, depends);
        // The game reads nothing by the player's culture, so the runtime's culture library is not needed.
        Assert.DoesNotContain("libicu", depends);

        var contents = ReleaseBuild.Run("dpkg-deb", "--contents", release.Deb).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => (Mode: l[..10], Path: l[(l.IndexOf("./", StringComparison.Ordinal) + 1)..].Split(" -> ")[0])).ToDictionary(e => e.Path, e => e.Mode);
        var expected = new[]
        {
            "/usr/games/nail-salon", "/usr/lib/nail-salon/NailSalon", "/usr/lib/nail-salon/libraylib.so", "/usr/lib/nail-salon/libSkiaSharp.so",
            "/usr/lib/nail-salon/game.json", "/usr/lib/nail-salon/Quicksand-Bold.ttf", "/usr/share/applications/nail-salon.desktop",
            "/usr/share/doc/nail-salon/copyright", "/usr/share/doc/nail-salon/changelog.gz", "/usr/share/man/man6/nail-salon.6.gz",
        }.Concat(HicolorSizes.Select(s => $"/usr/share/icons/hicolor/{s}x{s}/apps/nail-salon.png"));
        foreach (var path in expected) Assert.True(contents.ContainsKey(path), $"{path} is not in the package");
        Assert.StartsWith("-rwxr-xr-x", contents["/usr/games/nail-salon"]);
        Assert.StartsWith("-rwxr-xr-x", contents["/usr/lib/nail-salon/NailSalon"]);
        Assert.StartsWith("l", contents["/usr/lib/nail-salon/Quicksand-Bold.ttf"]);

        var root = Path.Combine(release.Dir, "deb-tree");
        ReleaseBuild.Run("dpkg-deb", "-x", release.Deb, root);
        // The launcher starts the installed game; the menu entry starts the launcher by the icon's name.
        var launcher = File.ReadAllText(Path.Combine(root, "usr/games/nail-salon"));
        Assert.Contains("exec /usr/lib/nail-salon/NailSalon \"$@\"", launcher);
        var desktop = File.ReadAllText(Path.Combine(root, "usr/share/applications/nail-salon.desktop"));
        Assert.Contains("\nExec=nail-salon\n", desktop);
        Assert.Contains("\nIcon=nail-salon\n", desktop);
        Assert.Contains("\nStartupWMClass=Nail Salon\n", desktop);
        if (VirtualScreen.OnPath("desktop-file-validate") is not null)
            ReleaseBuild.Run("desktop-file-validate", Path.Combine(root, "usr/share/applications/nail-salon.desktop"));
        foreach (var s in HicolorSizes)
        {
            var png = File.ReadAllBytes(Path.Combine(root, $"usr/share/icons/hicolor/{s}x{s}/apps/nail-salon.png"));
            Assert.Equal((s, s), PngSize(png));
            Assert.Equal(GameIcon.Png(s), png);
        }
        // Every bundled licence is named.
        var copyright = File.ReadAllText(Path.Combine(root, "usr/share/doc/nail-salon/copyright"));
        foreach (var licence in new[] { "License: MIT", "License: Zlib", "License: BSD-3-clause", "License: OFL-1.1" })
            Assert.Contains(licence, copyright);
        Assert.Contains("THE GOALS OF THE OPEN FONT LICENSE", copyright.ToUpperInvariant());
    }

    /// <summary>
    /// No file in any package, program or page, carries a placeholder address: every link leads to a real
    /// page, and the privacy policy ships in each of them where the game looks for it.
    /// </summary>
    [SkippableFact]
    public void Every_package_ships_its_privacy_policy_and_no_placeholder_address()
    {
        release.Require();
        var deb = Path.Combine(release.Dir, "deb-scan");
        ReleaseBuild.Run("dpkg-deb", "-x", release.Deb, deb);
        var files = new List<(string Where, Func<byte[]> Bytes)>();
        foreach (var dir in new[] { release.Linux, release.Windows, deb })
            files.AddRange(Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Where(f => File.ResolveLinkTarget(f, false) is null)
                .Select(f => (f, (Func<byte[]>)(() => File.ReadAllBytes(f)))));
        foreach (var arch in new[] { "arm64", "x64" })
        {
            using var zip = ReleaseBuild.OpenZip(release.MacZip(arch));
            foreach (var e in zip.Entries.Where(e => e.Name.Length > 0))
            {
                using var s = e.Open();
                using var ms = new MemoryStream();
                s.CopyTo(ms);
                var bytes = ms.ToArray();
                files.Add(($"{arch}: {e.FullName}", () => bytes));
            }
        }
        var placeholders = new[] { "example."u8.ToArray(), System.Text.Encoding.Unicode.GetBytes("example.") };
        var found = files.Where(f => { var b = Lower(f.Bytes()); return placeholders.Any(p => b.AsSpan().IndexOf(p) >= 0); }).Select(f => f.Where).ToList();
        Assert.True(found.Count == 0, "placeholder addresses in " + string.Join(", ", found));

        var policies = files.Where(f => f.Where.EndsWith("/pages/privacy.html", StringComparison.Ordinal)).Select(f => f.Where).ToList();
        foreach (var place in new[] { release.Linux + "/pages/", release.Windows + "/pages/", deb + "/usr/lib/nail-salon/pages/", "arm64: Nail Salon.app/Contents/Resources/pages/", "x64: Nail Salon.app/Contents/Resources/pages/" })
            Assert.Contains(policies, p => p.StartsWith(place, StringComparison.Ordinal));
    }

    private static byte[] Lower(byte[] b)
    {
        var copy = (byte[])b.Clone();
        for (var i = 0; i < copy.Length; i++) if (copy[i] is >= (byte)'A' and <= (byte)'Z') copy[i] += 32;
        return copy;
    }

    [SkippableFact]
    public void The_deb_passes_lintian()
    {
        release.Require();
        Skip.If(VirtualScreen.OnPath("lintian") is null, "no lintian here: bash .ci/run installs it");
        // Errors and warnings fail; the few overridden tags are explained in the package and the README.
        var psi = new System.Diagnostics.ProcessStartInfo("lintian") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--fail-on", "error,warning", release.Deb }) psi.ArgumentList.Add(a);
        var r = AppRunner.RunDirect(psi, new Dictionary<string, string?>(), TimeSpan.FromMinutes(5));
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.DoesNotMatch(@"(?m)^[EW]: ", r.Stdout);
    }

    [SkippableFact]
    public void The_tarball_holds_the_native_game_its_libraries_typeface_icon_and_menu_entry()
    {
        release.Require();
        foreach (var f in new[] { "NailSalon", "libraylib.so", "libSkiaSharp.so", "game.json", "Quicksand-Bold.ttf", "licences/Quicksand-OFL-1.1.txt",
                                  "nail-salon.png", "nail-salon.desktop", "add-to-menu.sh", "README.txt" })
            Assert.True(File.Exists(Path.Combine(release.Linux, f)), $"{f} is not in the tarball");
        // Built ahead of time: one native program, no managed assemblies for a runtime to load.
        Assert.Equal("\u007fELF"u8.ToArray(), File.ReadAllBytes(Path.Combine(release.Linux, "NailSalon"))[..4]);
        Assert.Empty(Directory.GetFiles(release.Linux, "*.dll"));
        if (!OperatingSystem.IsWindows()) Assert.True(File.GetUnixFileMode(Path.Combine(release.Linux, "NailSalon")).HasFlag(UnixFileMode.UserExecute));
        Assert.Equal(File.ReadAllBytes("/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf"), File.ReadAllBytes(Path.Combine(release.Linux, "Quicksand-Bold.ttf")));
    }

    [SkippableFact]
    public void The_windows_zip_holds_an_exe_that_carries_the_games_icon()
    {
        release.Require();
        foreach (var f in new[] { "NailSalon.exe", "raylib.dll", "libSkiaSharp.dll", "game.json", "Quicksand-Bold.ttf", "licences/Quicksand-OFL-1.1.txt", "README.txt" })
            Assert.True(File.Exists(Path.Combine(release.Windows, f)), $"{f} is not in the Windows zip");
        var exe = File.ReadAllBytes(Path.Combine(release.Windows, "NailSalon.exe"));
        var (subsystem, icons, groups) = PeResources(exe);
        Assert.Equal(2, subsystem); // a windowed program: no console window behind the game
        Assert.True(groups > 0, "the exe has no icon group");
        Assert.Contains(icons, i => i.AsSpan().SequenceEqual(GameIcon.Png(256)));
    }

    public static TheoryData<string, uint> MacArchitectures => new() { { "arm64", 0x0100000C }, { "x64", 0x01000007 } };

    [SkippableTheory]
    [MemberData(nameof(MacArchitectures))]
    public void The_macos_zip_holds_an_app_bundle_laid_out_as_macos_expects(string arch, uint cpu)
    {
        release.Require();
        using var zip = ReleaseBuild.OpenZip(release.MacZip(arch));
        var entries = zip.Entries.Where(e => e.Name.Length > 0).ToDictionary(e => e.FullName);
        const string c = "Nail Salon.app/Contents/";
        foreach (var f in new[] { "Info.plist", "PkgInfo", "MacOS/NailSalon", "MacOS/libraylib.dylib", "MacOS/libSkiaSharp.dylib", "Resources/game.json",
                                  "Resources/NailSalon.icns", "Resources/Quicksand-Bold.ttf", "Resources/licences/Quicksand-OFL-1.1.txt" })
            Assert.True(entries.ContainsKey(c + f), $"{c + f} is not in the {arch} bundle");

        var plist = Plist(entries[c + "Info.plist"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal("Nail Salon", plist["CFBundleName"]);
        Assert.Equal(release.Version, plist["CFBundleShortVersionString"]);
        Assert.True(entries.ContainsKey(c + "MacOS/" + plist["CFBundleExecutable"]), "the bundle's executable is where Info.plist says");
        Assert.True(entries.ContainsKey(c + "Resources/" + plist["CFBundleIconFile"]), "the bundle's icon is where Info.plist says");

        var program = entries[c + "MacOS/NailSalon"];
        Assert.True(((program.ExternalAttributes >> 16) & 0b001_001_001) != 0, "the program keeps its executable bit in the zip");
        var head = Read(program, 8);
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(head));
        Assert.Equal(cpu, BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(4)));
        Assert.Equal("icns"u8.ToArray(), Read(entries[c + "Resources/NailSalon.icns"], 4));
    }

    private static byte[] Read(System.IO.Compression.ZipArchiveEntry e, int n)
    {
        using var s = e.Open();
        var buffer = new byte[n];
        s.ReadExactly(buffer);
        return buffer;
    }

    private static Dictionary<string, string> Plist(System.IO.Compression.ZipArchiveEntry e)
    {
        using var s = e.Open();
        var dict = XDocument.Load(s).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (var i = 0; i + 1 < dict.Count; i += 2) values[dict[i].Value] = dict[i + 1].Value;
        return values;
    }

    private static (int W, int H) PngSize(byte[] png) =>
        ((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));

    /// <summary>A Windows executable's subsystem, the pictures of its icons and the count of its icon groups.</summary>
    private static (int Subsystem, List<byte[]> Icons, int Groups) PeResources(byte[] pe)
    {
        var peAt = BinaryPrimitives.ReadInt32LittleEndian(pe.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), pe[peAt..(peAt + 4)]);
        var coff = peAt + 4;
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(coff + 2));
        var optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(coff + 16));
        var opt = coff + 20;
        Assert.Equal(0x20B, BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(opt))); // 64-bit
        var subsystem = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(opt + 68));
        var resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(opt + 112 + 2 * 8));
        var table = opt + optionalSize;
        int Offset(uint rva)
        {
            for (var i = 0; i < sections; i++)
            {
                var s = table + i * 40;
                var va = BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(s + 12));
                var size = BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(s + 16));
                var raw = BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(s + 20));
                if (rva >= va && rva < va + size) return (int)(rva - va + raw);
            }
            throw new InvalidOperationException($"no section holds {rva:X}");
        }
        var root = Offset(resourceRva);
        IEnumerable<(uint Id, int At, bool Dir)> Entries(int dir)
        {
            var count = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(dir + 12)) + BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(dir + 14));
            for (var i = 0; i < count; i++)
            {
                var e = dir + 16 + i * 8;
                var to = BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(e + 4));
                yield return (BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(e)), root + (int)(to & 0x7FFFFFFF), (to & 0x80000000) != 0);
            }
        }
        var icons = new List<byte[]>();
        var groups = 0;
        foreach (var (type, typeAt, _) in Entries(root))
            foreach (var (_, nameAt, _) in Entries(typeAt))
                foreach (var (_, dataAt, _) in Entries(nameAt))
                {
                    if (type == 14) groups++;
                    if (type != 3) continue;
                    var rva = BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(dataAt));
                    var size = BinaryPrimitives.ReadInt32LittleEndian(pe.AsSpan(dataAt + 4));
                    icons.Add(pe.AsSpan(Offset(rva), size).ToArray());
                }
        return (subsystem, icons, groups);
    }
}
