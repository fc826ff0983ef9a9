/*
 * Inspects the finished Linux, Windows and macOS packages from the outside, as files, and runs
 * some of what they hold. Tests call release.Require() before touching a package, then list or
 * unpack the deb with dpkg's tools, read the Linux and Windows folders in place, or open the macOS
 * zips in memory. External checkers are looked up on the path first, and a missing one skips its
 * step or its test. The private readers at the end of their tests decode just enough of menu
 * entries, executables, property lists and pictures for the assertions. MacArchitectures also
 * feeds the signature tests, so a change to its rows reaches both.
 */
using System.Buffers.Binary;
using System.Xml.Linq;
using NailSalon.Art;
using NailSalon.E2E.Tests.Hardening;

namespace NailSalon.E2E.Tests.Release;

/// <summary>What each package holds and where, as the system that opens it looks for it.</summary>
[Collection(ReleaseCollection.Name)]
public class PackageLayoutTests(ReleaseBuild release)
{
    /// <summary>
    /// Drives both the list of expected paths and the picture checks, so a size added here must
    /// also be shipped in the deb.
    /// </summary>
    private static readonly int[] HicolorSizes = { 16, 22, 24, 32, 48, 64, 128, 256, 512 };

    /// <summary>
    /// Looks at the deb in three ways: its control fields, its listing, which shows modes and links
    /// without unpacking, and an extracted tree for what the files say.
    /// </summary>
    [SkippableFact]
    public void The_deb_installs_the_game_its_launcher_menu_entry_and_icons_where_the_desktop_looks()
    {
        release.Require();
        var info = ReleaseBuild.Run("dpkg-deb", "--info", release.Deb);
        Assert.Contains("Package: nail-salon", info);
        Assert.Contains("Section: games", info);
        // Single insists on exactly one such line, and the names below are sought in it alone, so
        // a Depends field folded over several lines would not pass.
        var depends = info.Split('\n').Single(l => l.TrimStart().StartsWith("Depends:"));
        // What the window library and the driver load at run time, and the typeface the game links to.
        foreach (var lib in new[] { "libc6", "libgl1", "libglx-mesa0", "libgl1-mesa-dri", "libx11-6", "libxrandr2", "libxi6", "libxcursor1", "libxinerama1", "fonts-quicksand" })
            Assert.Contains(lib, depends);
        // The game reads nothing by the player's culture, so the runtime's culture library is not needed.
        Assert.DoesNotContain("libicu", depends);

        // The first ten characters of a listing line are the mode. The path starts after the dot
        // of "./", and a link's target is cut off, so "./usr/lib/a -> /etc/a" is keyed as
        // "/usr/lib/a". A path listed twice makes ToDictionary throw.
        var contents = ReleaseBuild.Run("dpkg-deb", "--contents", release.Deb).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => (Mode: l[..10], Path: l[(l.IndexOf("./", StringComparison.Ordinal) + 1)..].Split(" -> ")[0])).ToDictionary(e => e.Path, e => e.Mode);
        var expected = new[]
        {
            "/usr/games/nail-salon", "/usr/lib/nail-salon/NailSalon", "/usr/lib/nail-salon/libraylib.so", "/usr/lib/nail-salon/libSkiaSharp.so",
            "/usr/lib/nail-salon/game.json", "/etc/nail-salon/game.json", "/usr/lib/nail-salon/pages/privacy.html", "/usr/lib/nail-salon/Quicksand-Bold.ttf",
            "/usr/share/applications/nail-salon.desktop", "/usr/share/metainfo/com.nailsalon.game.metainfo.xml",
            "/usr/share/doc/nail-salon/copyright", "/usr/share/doc/nail-salon/changelog.gz", "/usr/share/man/man6/nail-salon.6.gz",
        }.Concat(HicolorSizes.Select(s => $"/usr/share/icons/hicolor/{s}x{s}/apps/nail-salon.png"));
        foreach (var path in expected) Assert.True(contents.ContainsKey(path), $"{path} is not in the package");
        // The whole permission string is compared, so the launcher and the program must be
        // runnable by every user, not only by their owner.
        Assert.StartsWith("-rwxr-xr-x", contents["/usr/games/nail-salon"]);
        Assert.StartsWith("-rwxr-xr-x", contents["/usr/lib/nail-salon/NailSalon"]);
        // A mode that begins with "l" marks a symbolic link: the typeface comes from the
        // fonts-quicksand package required above.
        Assert.StartsWith("l", contents["/usr/lib/nail-salon/Quicksand-Bold.ttf"]);
        // The parent's switch lives in a conffile: an upgrade keeps a changed game.json (and says so), never overwrites it.
        Assert.StartsWith("l", contents["/usr/lib/nail-salon/game.json"]);
        // After trimming, the whole conffiles list must be this one path, so a second conffile
        // would fail here too.
        Assert.Equal("/etc/nail-salon/game.json", ReleaseBuild.Run("dpkg-deb", "--info", release.Deb, "conffiles").Trim());

        // The other test that unpacks the deb uses a different folder under release.Dir, so the
        // two trees stay apart.
        var root = Path.Combine(release.Dir, "deb-tree");
        ReleaseBuild.Run("dpkg-deb", "-x", release.Deb, root);
        // The launcher starts the installed game; the menu entry starts the launcher by the icon's name.
        var launcher = File.ReadAllText(Path.Combine(root, "usr/games/nail-salon"));
        // The quoted "$@" hands the player's arguments on unchanged, spaces included, and exec
        // puts the game in the shell's place.
        Assert.Contains("exec /usr/lib/nail-salon/NailSalon \"$@\"", launcher);
        var desktop = File.ReadAllText(Path.Combine(root, "usr/share/applications/nail-salon.desktop"));
        // The line breaks on both sides make this match a whole line, so an Exec with anything
        // added after the name fails.
        Assert.Contains("\nExec=nail-salon\n", desktop);
        Assert.Contains("\nIcon=nail-salon\n", desktop);
        Assert.Contains("\nStartupWMClass=Nail Salon\n", desktop);
        // The validator is optional: without it this step is passed over and the rest of the test
        // still runs.
        if (VirtualScreen.OnPath("desktop-file-validate") is not null)
            ReleaseBuild.Run("desktop-file-validate", Path.Combine(root, "usr/share/applications/nail-salon.desktop"));
        // The link is absolute and so leads out of the extracted tree. That is why only its target
        // is compared here, while the contents are read from the tree's own etc below.
        Assert.Equal("/etc/nail-salon/game.json", new FileInfo(Path.Combine(root, "usr/lib/nail-salon/game.json")).LinkTarget);
        Assert.Contains("\"parentGate\": true", File.ReadAllText(Path.Combine(root, "etc/nail-salon/game.json")));
        // What a software centre shows: it passes AppStream's own check, rates the game for every age, names its menu entry.
        var metainfo = Path.Combine(root, "usr/share/metainfo/com.nailsalon.game.metainfo.xml");
        // The network is kept out of the check, so the result doesn't depend on whether links in
        // the metadata can be reached.
        if (VirtualScreen.OnPath("appstreamcli") is not null)
            ReleaseBuild.Run("appstreamcli", "validate", "--no-net", "--pedantic", metainfo);
        var component = XDocument.Load(metainfo).Root!;
        Assert.Equal("nail-salon.desktop", component.Element("launchable")!.Value);
        Assert.True(component.Element("description")!.Elements("p").Count() >= 2);
        Assert.Equal("LicenseRef-proprietary", component.Element("project_license")!.Value);
        var rating = component.Element("content_rating")!;
        Assert.Equal("oars-1.1", rating.Attribute("type")!.Value);
        Assert.All(rating.Elements("content_attribute"), a => Assert.Equal("none", a.Value));
        // Assert.All passes on an empty list, so this line also proves that the rating has at
        // least one attribute.
        Assert.Contains(rating.Elements("content_attribute"), a => a.Attribute("id")!.Value == "money-purchasing");
        // Element takes the first release in the list, so the version being packaged has to stand
        // at the top.
        Assert.Equal(release.Version, component.Element("releases")!.Element("release")!.Attribute("version")!.Value);
        foreach (var s in HicolorSizes)
        {
            var png = File.ReadAllBytes(Path.Combine(root, $"usr/share/icons/hicolor/{s}x{s}/apps/nail-salon.png"));
            Assert.Equal((s, s), PngSize(png));
            // The comparison is byte for byte, so the packaged icons must come from the same
            // drawing and encoding as GameIcon.Png gives now; a change to either needs the
            // packages built again.
            Assert.Equal(GameIcon.Png(s), png);
        }
        // Every bundled licence is named.
        var copyright = File.ReadAllText(Path.Combine(root, "usr/share/doc/nail-salon/copyright"));
        foreach (var licence in new[] { "License: MIT", "License: Zlib", "License: BSD-3-clause", "License: OFL-1.1" })
            Assert.Contains(licence, copyright);
        // The name alone is not enough for the font's licence: a heading from its text must be
        // there, in upper or lower case.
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
        // Each file is paired with a way to read it, so files on disk are loaded one by one during
        // the scan and not all held at once.
        var files = new List<(string Where, Func<byte[]> Bytes)>();
        // Links are left out, because those in the deb hold absolute paths that would lead to this
        // machine's files, or to none.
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
                // Copied out now because the archive is closed at the end of this turn of the
                // loop, before the scan calls the function.
                var bytes = ms.ToArray();
                files.Add(($"{arch}: {e.FullName}", () => bytes));
            }
        }
        // Searched for in two encodings: pages and JSON hold the text as single bytes, while .NET
        // programs keep string literals as UTF-16.
        var placeholders = new[] { "example."u8.ToArray(), System.Text.Encoding.Unicode.GetBytes("example.") };
        var found = files.Where(f => { var b = Lower(f.Bytes()); return placeholders.Any(p => b.AsSpan().IndexOf(p) >= 0); }).Select(f => f.Where).ToList();
        Assert.True(found.Count == 0, "placeholder addresses in " + string.Join(", ", found));

        var policies = files.Where(f => f.Where.EndsWith("/pages/privacy.html", StringComparison.Ordinal)).Select(f => f.Where).ToList();
        // Each place is the start of a Where value: a full path for files on disk, an architecture
        // and an entry name for those in a zip.
        foreach (var place in new[] { release.Linux + "/pages/", release.Windows + "/pages/", deb + "/usr/lib/nail-salon/pages/", "arm64: Nail Salon.app/Contents/Resources/pages/", "x64: Nail Salon.app/Contents/Resources/pages/" })
            Assert.Contains(policies, p => p.StartsWith(place, StringComparison.Ordinal));
    }

    /// <summary>
    /// Lowers ASCII letters byte by byte in a copy, which serves both encodings: "E" is 45 in UTF-8
    /// and 45 00 in UTF-16, and only the 45 becomes 65. Lengths don't change, and the caller's
    /// array is left as it was.
    /// </summary>
    private static byte[] Lower(byte[] b)
    {
        var copy = (byte[])b.Clone();
        for (var i = 0; i < copy.Length; i++) if (copy[i] is >= (byte)'A' and <= (byte)'Z') copy[i] += 32;
        return copy;
    }

    /// <summary>
    /// A parent turns the grown-ups gate off in /etc/nail-salon/game.json; the next version of the package,
    /// installed over it by dpkg itself (into a root of the test's own), keeps the change.
    /// </summary>
    [SkippableFact]
    public void An_upgrade_of_the_deb_keeps_the_parents_changed_game_json()
    {
        release.Require();
        Skip.If(VirtualScreen.OnPath("dpkg") is null, "no dpkg here");
        using var dir = new TempDir();
        var root = dir["root"];
        // Builds an empty dpkg database: these folders and a status file that names no package.
        foreach (var d in new[] { "info", "updates", "triggers" }) Directory.CreateDirectory(Path.Combine(root, "var/lib/dpkg", d));
        File.WriteAllText(Path.Combine(root, "var/lib/dpkg/status"), "");
        // The forced options let an ordinary user install into a root that has none of the
        // dependencies, run package scripts without chroot, and keep the old conffile without
        // stopping to ask.
        void Install(string deb) => ReleaseBuild.Run("dpkg", "--root", root, "--force-not-root", "--force-depends", "--force-script-chrootless", "--force-confold", "-i", deb);
        Install(release.Deb);
        var config = Path.Combine(root, "etc/nail-salon/game.json");
        // Replace changes nothing if the text isn't found; the last assertion would then fail, as
        // the file would never say false.
        File.WriteAllText(config, File.ReadAllText(config).Replace("\"parentGate\": true", "\"parentGate\": false", StringComparison.Ordinal));

        // The next version: the same package under a higher version number.
        var tree = dir["next"];
        // Unlike -x, -R also unpacks the control files into DEBIAN, which is needed to build the
        // package again.
        ReleaseBuild.Run("dpkg-deb", "-R", release.Deb, tree);
        var control = Path.Combine(tree, "DEBIAN/control");
        // Adds a part to the version, so 1.2 would become 1.2.1, which dpkg ranks higher. The line
        // break in the search text ties it to the whole value.
        File.WriteAllText(control, File.ReadAllText(control).Replace($"Version: {release.Version}\n", $"Version: {release.Version}.1\n", StringComparison.Ordinal));
        // Files are recorded as owned by root although an ordinary user builds the package.
        ReleaseBuild.Run("dpkg-deb", "--root-owner-group", "-b", tree, dir["next.deb"]);
        Install(dir["next.deb"]);

        // Proves that the second package really went in; otherwise the kept setting would show
        // only that the first install was edited.
        Assert.Contains($"Version: {release.Version}.1", ReleaseBuild.Run("dpkg", "--root", root, "-s", "nail-salon"));
        Assert.Contains("\"parentGate\": false", File.ReadAllText(config));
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
        // Besides the exit code, the output itself may hold no line that starts with E: or W:, the
        // marks of errors and warnings.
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
        // Windows libraries are looked for by extension at the top of the folder; the native ones
        // here end in .so.
        Assert.Empty(Directory.GetFiles(release.Linux, "*.dll"));
        // Unix file modes cannot be read on Windows, hence the guard.
        if (!OperatingSystem.IsWindows()) Assert.True(File.GetUnixFileMode(Path.Combine(release.Linux, "NailSalon")).HasFlag(UnixFileMode.UserExecute));
        // Needs the typeface installed at this path on the machine that runs the test; without it
        // the read throws.
        Assert.Equal(File.ReadAllBytes("/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf"), File.ReadAllBytes(Path.Combine(release.Linux, "Quicksand-Bold.ttf")));
    }

    /// <summary>
    /// Between them these names hold characters that matter to the shell, to Exec quoting or to
    /// field codes: spaces, &amp;, %, $, both quotes, backticks and a backslash.
    /// </summary>
    public static TheoryData<string> OddFolders => new() { "Games & Fun", "100% fun", "Kid$HOME", "Mum's \"best\" `games` \\ here" };

    /// <summary>
    /// The tarball's add-to-menu.sh, run from a folder whose name needs escaping: the entry it writes passes
    /// the desktop's own check, and read back by the Desktop Entry rules its Exec is this folder's program.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(OddFolders))]
    public void Add_to_menu_writes_an_entry_that_starts_the_game_from_a_folder_of_any_name(string name)
    {
        release.Require();
        using var dir = new TempDir();
        var folder = Directory.CreateDirectory(dir[name]).FullName;
        // Links the package's top-level entries into the oddly named folder instead of copying
        // them, so the script sees a complete package under that name.
        foreach (var entry in Directory.EnumerateFileSystemEntries(release.Linux))
            File.CreateSymbolicLink(Path.Combine(folder, Path.GetFileName(entry)), entry);
        var psi = new System.Diagnostics.ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(folder, "add-to-menu.sh"));
        // Pointing both variables into the temporary folder keeps the script from writing to the
        // real user's menu.
        var r = AppRunner.RunDirect(psi, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dir["data"], ["HOME"] = dir.Path }, TimeSpan.FromMinutes(1));
        Assert.True(r.ExitCode == 0, r.ToString());
        var entryFile = Path.Combine(dir["data"], "applications", "nail-salon.desktop");
        if (VirtualScreen.OnPath("desktop-file-validate") is not null) ReleaseBuild.Run("desktop-file-validate", entryFile);
        var exec = File.ReadAllLines(entryFile).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        var argv = DesktopExec(exec);
        // Exactly one argument is expected: a space in the folder's name that was not quoted would
        // split the path in two.
        Assert.Equal(new[] { Path.Combine(folder, "NailSalon") }, argv);
        // Starting the program by the decoded path shows that it leads to the game, beyond the
        // text being equal.
        Assert.Contains(release.Version, ReleaseBuild.Run(argv[0], "--version"));
        Assert.True(File.Exists(Path.Combine(dir["data"], "icons/hicolor/256x256/apps/nail-salon.png")));
    }

    [SkippableFact]
    public void Add_to_menu_says_plainly_when_a_folders_name_cannot_be_written_in_an_entry()
    {
        release.Require();
        using var dir = new TempDir();
        // A line break is the case the script has to refuse, unlike the names in OddFolders.
        var folder = Directory.CreateDirectory(dir["two\nlines"]).FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(release.Linux))
            File.CreateSymbolicLink(Path.Combine(folder, Path.GetFileName(entry)), entry);
        var psi = new System.Diagnostics.ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(folder, "add-to-menu.sh"));
        var r = AppRunner.RunDirect(psi, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dir["data"], ["HOME"] = dir.Path }, TimeSpan.FromMinutes(1));
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("cannot be written in a menu entry", r.Stderr);
        Assert.Contains("rename the folder", r.Stderr);
        // A refusal must leave no menu entry behind.
        Assert.False(File.Exists(Path.Combine(dir["data"], "applications", "nail-salon.desktop")));
    }

    /// <summary>An Exec value read as the Desktop Entry rules say: string escapes first, then quoting, then %%.</summary>
    private static List<string> DesktopExec(string value)
    {
        // First pass: undoes the escapes common to string values in the file. A lone backslash at
        // the very end is kept as it is, and an unknown escape throws.
        var unescaped = new System.Text.StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\' || i + 1 == value.Length) { unescaped.Append(value[i]); continue; }
            var c = value[++i];
            unescaped.Append(c switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new InvalidOperationException($"\\{c} is no string escape") });
        }
        var args = new List<string>();
        var arg = new System.Text.StringBuilder();
        // any records that an argument has begun, so an empty pair of quotes counts as an argument
        // while repeated spaces add none.
        bool quoted = false, any = false;
        var text = unescaped.ToString();
        // Second pass: splits into arguments. The value "/a/50%% \\$x", quotes included, leaves
        // the first pass with one backslash, and here becomes the single argument /a/50% $x. A
        // single % fails, since field codes are not expected, and so does a reserved character
        // that is neither quoted nor escaped.
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted && c == '\\') { Assert.Contains(text[i + 1], "\"`$\\"); arg.Append(text[++i]); }
            else if (c == '"') { quoted = !quoted; any = true; }
            else if (!quoted && c == ' ') { if (any) args.Add(arg.ToString()); arg.Clear(); any = false; }
            else if (c == '%') { Assert.Equal('%', text[++i]); arg.Append('%'); any = true; }
            else { Assert.DoesNotContain(c, quoted ? "`$" : "\"'`$\\<>~|&;*?#()"); arg.Append(c); any = true; }
        }
        Assert.False(quoted, "an unclosed quote");
        // The last argument has no space after it, so it is added here.
        if (any) args.Add(arg.ToString());
        return args;
    }

    /// <summary>
    /// Checks the unpacked Windows folder, then reads the exe's own bytes, so it needs no Windows.
    /// The closing list is in ordinal order, which puts capitals before small letters.
    /// </summary>
    [SkippableFact]
    public void The_windows_zip_holds_an_exe_that_carries_the_games_icon()
    {
        release.Require();
        foreach (var f in new[] { "NailSalon.exe", "raylib.dll", "libSkiaSharp.dll", "game.json", "Quicksand-Bold.ttf", "licences/Quicksand-OFL-1.1.txt", "README.txt" })
            Assert.True(File.Exists(Path.Combine(release.Windows, f)), $"{f} is not in the Windows zip");
        var exe = File.ReadAllBytes(Path.Combine(release.Windows, "NailSalon.exe"));
        var (subsystem, icons, groups, version) = PeResources(exe);
        Assert.Equal(2, subsystem); // a windowed program: no console window behind the game
        Assert.True(groups > 0, "the exe has no icon group");
        // The 256-pixel icon is stored in the exe as a PNG, so it can be compared directly with
        // the drawn one.
        Assert.Contains(icons, i => i.AsSpan().SequenceEqual(GameIcon.Png(256)));
        // What its properties show: the game's name, its version and a copyright line.
        Assert.NotNull(version);
        var strings = VersionStrings(version);
        Assert.Equal("Nail Salon", strings["ProductName"]);
        Assert.Equal("Nail Salon", strings["FileDescription"]);
        // Only the start is compared, which leaves room for a suffix after the version.
        Assert.StartsWith(release.Version, strings["ProductVersion"]);
        Assert.Matches(@"^Copyright © \d{4} Nail Salon studio$", strings["LegalCopyright"]);
        // One program beside the two native libraries it loads: nothing else for a parent to lose on the way.
        Assert.Equal(new[] { "NailSalon.exe", "libSkiaSharp.dll", "raylib.dll" }, Directory.GetFiles(release.Windows, "*.*").Select(Path.GetFileName)
            .Where(n => n!.EndsWith(".exe", StringComparison.Ordinal) || n.EndsWith(".dll", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
    }

    /// <summary>The key and value pairs of a version resource's string table (UTF-16, each padded to four bytes).</summary>
    private static Dictionary<string, string> VersionStrings(byte[] resource)
    {
        // Decodes the whole resource as UTF-16 and searches it for known keys instead of walking
        // its nested blocks.
        var text = System.Text.Encoding.Unicode.GetString(resource);
        var values = new Dictionary<string, string>();
        foreach (var key in new[] { "ProductName", "FileDescription", "ProductVersion", "LegalCopyright", "CompanyName" })
        {
            // The zero after the key makes sure the key ends there and is not the start of a
            // longer word.
            var at = text.IndexOf(key + "\0", StringComparison.Ordinal);
            // A key that isn't found is left out, so a caller that indexes it fails with the key's
            // name.
            if (at < 0) continue;
            // Steps past the key and its terminator; the loop below then skips the zeros that pad
            // the value to its boundary.
            var start = at + key.Length + 1;
            while (start < text.Length && text[start] == '\0') start++;
            var end = text.IndexOf('\0', start);
            values[key] = text[start..end];
        }
        return values;
    }

    /// <summary>
    /// The numbers are Mach-O CPU types: the 64-bit flag 0x01000000 plus 12 for ARM or 7 for x86.
    /// They are compared with the second word of each program's header.
    /// </summary>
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
        // The upper 16 bits of the attributes hold the Unix mode, and the mask covers the execute
        // bits of owner, group and others. Any one of them is enough: a mode of 755 has all three,
        // 644 has none.
        Assert.True(((program.ExternalAttributes >> 16) & 0b001_001_001) != 0, "the program keeps its executable bit in the zip");
        // Eight bytes cover the two fields checked next, the magic number and the CPU type.
        var head = Read(program, 8);
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(head));
        Assert.Equal(cpu, BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(4)));
        Assert.Equal("icns"u8.ToArray(), Read(entries[c + "Resources/NailSalon.icns"], 4));
    }

    /// <summary>
    /// ReadExactly goes on until the buffer is full, as a compressed stream may return less at a
    /// time, and throws if the entry is shorter than n.
    /// </summary>
    private static byte[] Read(System.IO.Compression.ZipArchiveEntry e, int n)
    {
        using var s = e.Open();
        var buffer = new byte[n];
        s.ReadExactly(buffer);
        return buffer;
    }

    /// <summary>
    /// Pairs each key with the element after it and keeps only the text, which suits the plain
    /// string values compared here.
    /// </summary>
    private static Dictionary<string, string> Plist(System.IO.Compression.ZipArchiveEntry e)
    {
        using var s = e.Open();
        var dict = XDocument.Load(s).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (var i = 0; i + 1 < dict.Count; i += 2) values[dict[i].Value] = dict[i + 1].Value;
        return values;
    }

    /// <summary>
    /// A PNG opens with an 8-byte signature, then the header chunk's length and name, 4 bytes each,
    /// so the width is at 16 and the height at 20, both big-endian.
    /// </summary>
    private static (int W, int H) PngSize(byte[] png) =>
        ((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));

    /// <summary>A Windows executable's subsystem, the pictures of its icons, the count of its icon groups and its version resource.</summary>
    internal static (int Subsystem, List<byte[]> Icons, int Groups, byte[]? Version) PeResources(byte[] pe)
    {
        // The word at 0x3C says where the PE header starts; everything after is found from there.
        var peAt = BinaryPrimitives.ReadInt32LittleEndian(pe.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), pe[peAt..(peAt + 4)]);
        var coff = peAt + 4;
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(coff + 2));
        var optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(coff + 16));
        var opt = coff + 20;
        Assert.Equal(0x20B, BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(opt))); // 64-bit
        var subsystem = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(opt + 68));
        // In the 64-bit layout the data directories start at 112, eight bytes each. Resources are
        // the entry at index 2, so its address is at 112 + 16 = 128.
        var resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(opt + 112 + 2 * 8));
        // The section table follows the optional header, whose size is read from the file and not
        // assumed.
        var table = opt + optionalSize;
        // Turns an address in the loaded program into a position in the file. With a section
        // loaded at 0x5000 and stored at 0x3200, address 0x5010 gives 0x3210. The size used is the
        // one on disk, so an address that exists only in memory throws.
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
        // Lists one resource directory. Its 16-byte header ends with two counts, named entries and
        // numbered ones, which are added because both kinds follow in one run. Offsets count from
        // the root of the resources, not from this directory, and their top bit marks a
        // subdirectory.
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
        byte[]? version = null;
        // Resources nest three deep: type, then name, then language. The fixed depth is why the
        // subdirectory mark is ignored here.
        foreach (var (type, typeAt, _) in Entries(root))
            foreach (var (_, nameAt, _) in Entries(typeAt))
                foreach (var (_, dataAt, _) in Entries(nameAt))
                {
                    // Counted once for each language, so one group in two languages would count as
                    // two.
                    if (type == 14) groups++;
                    if (type is not 3 and not 16) continue;
                    // Unlike the directory offsets, a data entry gives a program address, so it
                    // has to pass through Offset.
                    var rva = BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(dataAt));
                    var size = BinaryPrimitives.ReadInt32LittleEndian(pe.AsSpan(dataAt + 4));
                    var data = pe.AsSpan(Offset(rva), size).ToArray();
                    if (type == 3) icons.Add(data);
                    else version = data;
                }
        return (subsystem, icons, groups, version);
    }
}
