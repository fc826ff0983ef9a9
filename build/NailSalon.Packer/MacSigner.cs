/*
 * Signs a macOS app bundle in place, building the Mach-O edits, the hashes and the property list
 * in managed code. SignBundle drives it: Thin picks the slice for one CPU, Sign appends a
 * signature and returns the code directory's hash, and CodeResources turns those hashes and the
 * other files into the seal. The main program comes last because its signature hashes both
 * Info.plist and the seal, so a sealed file changed afterwards no longer matches. Mach-O fields
 * are read and written little-endian, while universal headers and signature structures are
 * big-endian. The methods share only constants and pass everything else as arguments.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;

namespace NailSalon.Packer;

/// <summary>
/// Gives a macOS app bundle an ad-hoc signature, as Apple's code-signing format lays it out, on any system:
/// every Mach-O in Contents/MacOS signed on its own first (a universal library is thinned to the bundle's
/// architecture), then the bundle's files sealed in Contents/_CodeSignature/CodeResources, then the main
/// program signed with Info.plist and that seal bound into its code directory. An ad-hoc signature names no
/// developer: it proves the bundle is whole, which is what a Mac with Apple silicon asks of every program.
/// </summary>
public static class MacSigner
{
    private const uint SuperBlobMagic = 0xFADE0CC0, CodeDirectoryMagic = 0xFADE0C02, RequirementsMagic = 0xFADE0C01, WrapperMagic = 0xFADE0B01;
    private const uint LcSegment64 = 0x19, LcCodeSignature = 0x1D;
    private const int PageShift = 12, PageSize = 1 << PageShift;
    /// <summary>Code directory version 2.4: with the executable segment fields.</summary>
    private const uint CodeDirectoryVersion = 0x20400;
    private const uint FlagAdhoc = 0x2;
    /// <summary>
    /// The last header field starts at 80 and takes 8 bytes, so the header ends at 88. The
    /// identifier starts there, and the hash slots follow it.
    /// </summary>
    private const int CodeDirectoryHeader = 88;
    private const int HashSize = 32; // SHA-256

    /// <summary>An empty requirement set, as an ad-hoc signature carries.</summary>
    private static readonly byte[] EmptyRequirements = Blob(RequirementsMagic, new byte[] { 0, 0, 0, 0 });

    /// <summary>Signs the bundle at <paramref name="app"/> (the folder ending in .app) for the CPU <paramref name="cpu"/>.</summary>
    public static void SignBundle(string app, uint cpu)
    {
        var contents = Path.Combine(app, "Contents");
        var plistPath = Path.Combine(contents, "Info.plist");
        // These exact bytes are hashed into the main program's signature, so Info.plist must be
        // final before signing starts.
        var plist = File.ReadAllBytes(plistPath);
        // Only string values are kept, so a plist without CFBundleExecutable or CFBundleIdentifier
        // as strings makes the lookups below throw.
        var info = PlistStrings(plist);
        var main = Path.Combine(contents, "MacOS", info["CFBundleExecutable"]);
        var nested = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(contents, "MacOS")).Order(StringComparer.Ordinal))
        {
            // The main program needs the seal's hash, and the seal needs the hashes gathered in
            // this loop, so it has to wait.
            if (file == main) continue;
            var bytes = Thin(File.ReadAllBytes(file), cpu) ?? throw new InvalidOperationException($"{file} is not a Mach-O for this architecture: only code belongs in Contents/MacOS");
            // The identifier is the file name without its extension, so libraylib.dylib becomes
            // libraylib. Nested code binds no plist or seal of its own.
            var signed = Sign(bytes, Path.GetFileNameWithoutExtension(file), null, null);
            // Files are overwritten as the loop goes, so a later failure leaves some already
            // signed. Running again is possible, because Thin returns a thin file as it is and
            // Sign replaces an existing signature.
            File.WriteAllBytes(file, signed.Bytes);
            // The key must have the same form CodeResources computes, such as
            // MacOS/libraylib.dylib, or the file would be sealed by its content instead of its
            // code directory hash.
            nested[Relative(contents, file)] = signed.CdHash;
        }
        var seal = CodeResources(contents, main, nested);
        var sealDir = Directory.CreateDirectory(Path.Combine(contents, "_CodeSignature")).FullName;
        // The bytes on disk and the bytes hashed into the main program are the same array; writing
        // the seal in any other form would break the match.
        File.WriteAllBytes(Path.Combine(sealDir, "CodeResources"), seal);
        var program = Thin(File.ReadAllBytes(main), cpu) ?? throw new InvalidOperationException($"{main} is not a Mach-O for this architecture");
        File.WriteAllBytes(main, Sign(program, info["CFBundleIdentifier"], plist, seal).Bytes);
    }

    /// <summary>
    /// The seal's keys and rule patterns use forward slashes, whatever system the packer runs on.
    /// </summary>
    private static string Relative(string contents, string file) => Path.GetRelativePath(contents, file).Replace('\\', '/');

    /// <summary>A thin 64-bit Mach-O for <paramref name="cpu"/>: the file itself, or its slice of a universal file; null when it is neither.</summary>
    public static byte[]? Thin(byte[] file, uint cpu)
    {
        // A 64-bit Mach-O header alone is 32 bytes, so anything shorter is refused before its
        // fields are read.
        if (file.Length < 32) return null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(file) == 0xFEEDFACF)
            return BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4)) == cpu ? file : null;
        if (BinaryPrimitives.ReadUInt32BigEndian(file) != 0xCAFEBABE) return null;
        var count = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            // A universal file has an 8-byte header, then 20 bytes per architecture with the CPU
            // first, the offset at 8 and the size at 12. The second entry therefore starts at 28.
            var at = 8 + i * 20;
            if (BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at)) != cpu) continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8));
            var size = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 12));
            // The slice goes through the same checks again, so one that is not a 64-bit Mach-O for
            // this CPU gives null.
            return Thin(file.AsSpan(offset, size).ToArray(), cpu);
        }
        return null;
    }

    /// <summary>
    /// A thin Mach-O with a fresh ad-hoc signature in place of any it had. With <paramref name="infoPlist"/>
    /// and <paramref name="resources"/>, both are bound to it (a bundle's main program).
    /// </summary>
    public static (byte[] Bytes, byte[] CdHash) Sign(byte[] macho, string identifier, byte[]? infoPlist, byte[]? resources)
    {
        // Expects what Thin returns: a thin, little-endian 64-bit Mach-O. The magic number is not
        // checked again here.
        var fileType = BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(12));
        var ncmds = BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(16));
        var sizeofcmds = (int)BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(20));
        // Minus one means not found. firstSection stays at its maximum when no section has bytes
        // in the file, and the room check below then passes.
        int linkedit = -1, signatureCmd = -1, firstSection = int.MaxValue;
        ulong textOffset = 0, textSize = 0;
        var at = 32;
        for (var i = 0; i < ncmds; i++)
        {
            var cmd = BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(at));
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(at + 4));
            if (cmd == LcSegment64)
            {
                var name = Encoding.ASCII.GetString(macho, at + 8, 16).TrimEnd('\0');
                if (name == "__LINKEDIT") linkedit = at;
                if (name == "__TEXT")
                {
                    textOffset = BinaryPrimitives.ReadUInt64LittleEndian(macho.AsSpan(at + 40));
                    textSize = BinaryPrimitives.ReadUInt64LittleEndian(macho.AsSpan(at + 48));
                }
                var sections = BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(at + 64));
                for (var s = 0; s < sections; s++)
                {
                    // A segment command is 72 bytes, followed by 80-byte sections that hold their
                    // file offset at 48. The second section's offset is thus at 200 from the
                    // command's start.
                    var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(at + 72 + s * 80 + 48));
                    // Zero-fill sections can have offset 0 because they occupy no file bytes.
                    // Counting them would make it look as if there were no room for another load
                    // command.
                    if (offset > 0) firstSection = Math.Min(firstSection, offset);
                }
            }
            if (cmd == LcCodeSignature) signatureCmd = at;
            at += size;
        }
        if (linkedit < 0) throw new InvalidOperationException($"{identifier}: no __LINKEDIT segment");

        var file = new List<byte>();
        // Both the number of bytes the page hashes cover and the file offset where the signature
        // begins.
        int codeLimit;
        if (signatureCmd >= 0)
        {
            // The old signature goes: the new one takes its place at the end of __LINKEDIT.
            codeLimit = (int)BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(signatureCmd + 8));
            file.AddRange(macho.AsSpan(0, codeLimit).ToArray());
        }
        else
        {
            // A load command of its own, in the room the linker leaves before the first section.
            if (32 + sizeofcmds + 16 > firstSection) throw new InvalidOperationException($"{identifier}: no room for a signature's load command");
            // The signature starts on a 16-byte boundary: a file of 1000 bytes gets 8 zero bytes
            // and a limit of 1008. The padding is hashed as code.
            codeLimit = Align(macho.Length, 16);
            file.AddRange(macho);
            file.AddRange(new byte[codeLimit - macho.Length]);
            signatureCmd = 32 + sizeofcmds;
            var bytes = file.ToArray();
            // Only the command's type and size are set here. Its data offset and size are filled
            // in below, where both branches meet.
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(signatureCmd), LcCodeSignature);
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(signatureCmd + 4), 16);
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(16), ncmds + 1);
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(20), (uint)(sizeofcmds + 16));
            file = bytes.ToList();
        }

        var identBytes = Encoding.UTF8.GetBytes(identifier + "\0");
        // Slots 1, 2 and 3 hold the hashes of Info.plist, the requirements and the seal. The count
        // looks only at infoPlist, so resources must be given together with it: slot 3 has no
        // space otherwise.
        var specialSlots = infoPlist is null ? 2 : 3;
        // Rounds up, so a limit of 10000 gives 3 slots, the last covering 1808 bytes.
        var codeSlots = (codeLimit + PageSize - 1) / PageSize;
        var cdLength = CodeDirectoryHeader + identBytes.Length + (specialSlots + codeSlots) * HashSize;
        const int blobs = 3;
        // The size must be known before hashing, since it is written into a load command that is
        // itself hashed. For libraylib with a limit of 10000, the code directory takes 88 + 10 + 5
        // * 32 = 258 bytes, the whole 314, padded to 320.
        var signatureSize = Align(12 + blobs * 8 + cdLength + EmptyRequirements.Length + 8, 16);

        // Load commands first: they are part of the code the pages hash.
        var image = file.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(image.AsSpan(signatureCmd + 8), (uint)codeLimit);
        BinaryPrimitives.WriteUInt32LittleEndian(image.AsSpan(signatureCmd + 12), (uint)signatureSize);
        var linkeditOffset = BinaryPrimitives.ReadUInt64LittleEndian(image.AsSpan(linkedit + 40));
        // __LINKEDIT has to reach the new end of the file, signature included.
        var linkeditFileSize = (ulong)(codeLimit + signatureSize) - linkeditOffset;
        var cpuType = BinaryPrimitives.ReadUInt32LittleEndian(image.AsSpan(4));
        var vmPage = cpuType == 0x0100000C ? 0x4000UL : 0x1000UL;
        // The size in memory is rounded up to whole pages, 16 KB on arm64 and 4 KB otherwise, and
        // never shrinks. A file size of 0x5001 needs 0x8000 on arm64 and 0x6000 on x64.
        var vmSize = Math.Max(BinaryPrimitives.ReadUInt64LittleEndian(image.AsSpan(linkedit + 32)), (linkeditFileSize + vmPage - 1) / vmPage * vmPage);
        BinaryPrimitives.WriteUInt64LittleEndian(image.AsSpan(linkedit + 32), vmSize);
        BinaryPrimitives.WriteUInt64LittleEndian(image.AsSpan(linkedit + 48), linkeditFileSize);

        var cd = new byte[cdLength];
        var c = cd.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(c, CodeDirectoryMagic);
        BinaryPrimitives.WriteUInt32BigEndian(c[4..], (uint)cdLength);
        BinaryPrimitives.WriteUInt32BigEndian(c[8..], CodeDirectoryVersion);
        BinaryPrimitives.WriteUInt32BigEndian(c[12..], FlagAdhoc);
        // Points at the first code page's hash, not at the first slot: special slots are counted
        // backwards from here. In the 258-byte example it is 162.
        var hashOffset = CodeDirectoryHeader + identBytes.Length + specialSlots * HashSize;
        BinaryPrimitives.WriteUInt32BigEndian(c[16..], (uint)hashOffset);
        BinaryPrimitives.WriteUInt32BigEndian(c[20..], CodeDirectoryHeader);
        BinaryPrimitives.WriteUInt32BigEndian(c[24..], (uint)specialSlots);
        BinaryPrimitives.WriteUInt32BigEndian(c[28..], (uint)codeSlots);
        BinaryPrimitives.WriteUInt32BigEndian(c[32..], (uint)codeLimit);
        c[36] = HashSize;
        c[37] = 2; // SHA-256
        c[38] = 0; // platform: not Apple's own
        c[39] = PageShift;
        // spare2, scatter, team, spare3, codeLimit64 stay zero.
        BinaryPrimitives.WriteUInt64BigEndian(c[64..], textOffset);
        BinaryPrimitives.WriteUInt64BigEndian(c[72..], textSize);
        BinaryPrimitives.WriteUInt64BigEndian(c[80..], fileType == 2 ? 1UL : 0UL); // the main binary of its process
        identBytes.CopyTo(c[CodeDirectoryHeader..]);
        // With hashOffset 162, slot 1 lies at 130 and slot 2 at 98, right after the identifier. A
        // slot with no data keeps its zeros.
        void Special(int slot, byte[] data) => SHA256.HashData(data).CopyTo(cd, hashOffset - slot * HashSize);
        if (infoPlist is not null) Special(1, infoPlist);
        Special(2, EmptyRequirements);
        if (resources is not null) Special(3, resources);
        for (var p = 0; p < codeSlots; p++)
        {
            var start = p * PageSize;
            // The last page is hashed at its real length, without padding. The image must not
            // change after this loop.
            SHA256.HashData(image.AsSpan(start, Math.Min(PageSize, codeLimit - start))).CopyTo(c[(hashOffset + p * HashSize)..]);
        }

        var signature = new byte[signatureSize];
        var s2 = signature.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(s2, SuperBlobMagic);
        // This is the length before padding, 314 in the example, while the load command holds the
        // padded 320.
        BinaryPrimitives.WriteUInt32BigEndian(s2[4..], (uint)(12 + blobs * 8 + cdLength + EmptyRequirements.Length + 8));
        BinaryPrimitives.WriteUInt32BigEndian(s2[8..], blobs);
        var offsetOf = 12 + blobs * 8;
        // Offsets count from the start of the signature, and each call moves offsetOf past its
        // blob. In the example the three blobs land at 36, 294 and 306.
        void Entry(int index, uint type, byte[] blob)
        {
            BinaryPrimitives.WriteUInt32BigEndian(signature.AsSpan(12 + index * 8), type);
            BinaryPrimitives.WriteUInt32BigEndian(signature.AsSpan(16 + index * 8), (uint)offsetOf);
            blob.CopyTo(signature, offsetOf);
            offsetOf += blob.Length;
        }
        Entry(0, 0, cd);                  // the code directory
        Entry(1, 2, EmptyRequirements);   // the requirements
        Entry(2, 0x10000, Blob(WrapperMagic, Array.Empty<byte>())); // an empty CMS signature: ad hoc
        var signed = new byte[codeLimit + signatureSize];
        image.CopyTo(signed, 0);
        signature.CopyTo(signed, codeLimit);
        // The code directory's SHA-256 is cut to 20 bytes, the form in which the seal names nested
        // code.
        return (signed, SHA256.HashData(cd)[..20]);
    }

    private static byte[] Blob(uint magic, byte[] body)
    {
        var blob = new byte[8 + body.Length];
        BinaryPrimitives.WriteUInt32BigEndian(blob, magic);
        // The length counts the 8-byte header too, so an empty body gives 8.
        BinaryPrimitives.WriteUInt32BigEndian(blob.AsSpan(4), (uint)blob.Length);
        body.CopyTo(blob, 8);
        return blob;
    }

    private static int Align(int n, int to) => (n + to - 1) / to * to;

    /// <summary>
    /// The bundle's seal: every file but the main program, Info.plist, PkgInfo and the seal itself, by hash;
    /// nested code by its code directory's hash. Paths are from Contents/, keys sorted, as a property list.
    /// </summary>
    private static byte[] CodeResources(string contents, string main, IReadOnlyDictionary<string, byte[]> nested)
    {
        // The older list holds only files under Resources, by SHA-1; files2 holds every sealed
        // file. Ordinal sorting makes the output independent of the order in which the folder is
        // listed.
        var files = new SortedDictionary<string, XElement>(StringComparer.Ordinal);
        var files2 = new SortedDictionary<string, XElement>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(contents, "*", SearchOption.AllDirectories))
        {
            var rel = Relative(contents, file);
            // The main program cannot be listed, as its signature will contain this seal's hash.
            // An earlier run's seal is passed over for the same reason.
            if (file == main || rel is "Info.plist" or "PkgInfo" || rel.StartsWith("_CodeSignature/", StringComparison.Ordinal)) continue;
            if (nested.TryGetValue(rel, out var cdhash))
            {
                files2[rel] = Dict(("cdhash", Data(cdhash)), ("requirement", new XElement("string", $"cdhash H\"{Convert.ToHexStringLower(cdhash)}\"")));
                continue;
            }
            var bytes = File.ReadAllBytes(file);
            var sha1 = SHA1.HashData(bytes);
            if (rel.StartsWith("Resources/", StringComparison.Ordinal)) files[rel] = Data(sha1);
            files2[rel] = Dict(("hash", Data(sha1)), ("hash2", Data(SHA256.HashData(bytes))));
        }
        var rules = Dict(
            ("^Resources/", new XElement("true")),
            ("^Resources/.*\\.lproj/", Dict(("optional", new XElement("true")), ("weight", Real(1000)))),
            ("^Resources/.*\\.lproj/locversion.plist$", Dict(("omit", new XElement("true")), ("weight", Real(1100)))),
            ("^Resources/Base\\.lproj/", Dict(("weight", Real(1010)))),
            ("^version.plist$", new XElement("true")));
        // The loop above does not read these patterns; they tell the verifier what to expect. When
        // several match, the highest weight wins, so Info.plist is omitted at 20 although the
        // top-level rule at 10 also matches. Change the loop and the rules together.
        var rules2 = Dict(
            (".*\\.dSYM($|/)", Dict(("weight", Real(11)))),
            ("^(.*/)?\\.DS_Store$", Dict(("omit", new XElement("true")), ("weight", Real(2000)))),
            ("^(Frameworks|SharedFrameworks|PlugIns|Plug-ins|XPCServices|Helpers|MacOS|Library/(Automator|Spotlight|LoginItems))/", Dict(("nested", new XElement("true")), ("weight", Real(10)))),
            ("^.*", new XElement("true")),
            ("^Info\\.plist$", Dict(("omit", new XElement("true")), ("weight", Real(20)))),
            ("^PkgInfo$", Dict(("omit", new XElement("true")), ("weight", Real(20)))),
            ("^Resources/", Dict(("weight", Real(20)))),
            ("^Resources/.*\\.lproj/", Dict(("optional", new XElement("true")), ("weight", Real(1000)))),
            ("^Resources/.*\\.lproj/locversion.plist$", Dict(("omit", new XElement("true")), ("weight", Real(1100)))),
            ("^Resources/Base\\.lproj/", Dict(("weight", Real(1010)))),
            ("^[^/]+$", Dict(("nested", new XElement("true")), ("weight", Real(10)))),
            ("^embedded\\.provisionprofile$", Dict(("weight", Real(20)))),
            ("^version\\.plist$", Dict(("weight", Real(20)))));
        var root = Dict(
            ("files", Dict(files.Select(f => (f.Key, f.Value)).ToArray())),
            ("files2", Dict(files2.Select(f => (f.Key, f.Value)).ToArray())),
            ("rules", rules),
            ("rules2", rules2));
        // Line endings are normalised so the seal has the same bytes when built on Windows.
        var text = "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n"
            + "<!DOCTYPE plist PUBLIC \"-//Apple//DTD PLIST 1.0//EN\" \"http://www.apple.com/DTDs/PropertyList-1.0.dtd\">\n"
            + new XElement("plist", new XAttribute("version", "1.0"), root).ToString(SaveOptions.None).Replace("\r\n", "\n") + "\n";
        return new UTF8Encoding(false).GetBytes(text);
    }

    /// <summary>
    /// A property list dictionary has no pair element: each key is followed directly by its value
    /// as a sibling.
    /// </summary>
    private static XElement Dict(params (string Key, XElement Value)[] entries) =>
        new("dict", entries.SelectMany(e => new object[] { new XElement("key", e.Key), e.Value }));

    private static XElement Data(byte[] bytes) => new("data", Convert.ToBase64String(bytes));
    private static XElement Real(int n) => new("real", n);

    /// <summary>The string values of a property list's top dictionary.</summary>
    public static Dictionary<string, string> PlistStrings(byte[] plist)
    {
        // Property lists usually carry a DOCTYPE, which the reader rejects by default. It is
        // skipped instead, and with no resolver nothing is fetched.
        var settings = new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Ignore, XmlResolver = null };
        using var reader = System.Xml.XmlReader.Create(new MemoryStream(plist), settings);
        var dict = XDocument.Load(reader).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Steps over key and value pairs. Values of other types are passed over, a key left
        // without a value is ignored, and a repeated key keeps its last string.
        for (var i = 0; i + 1 < dict.Count; i += 2)
            if (dict[i + 1].Name == "string") values[dict[i].Value] = dict[i + 1].Value;
        return values;
    }
}
