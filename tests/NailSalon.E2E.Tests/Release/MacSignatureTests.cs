/*
 * Verifies the code signing of each macOS zip without unpacking it to disk. The single test loads
 * every file into a dictionary keyed by its path under Contents, then has Read parse each program
 * in MacOS. Read asserts as it parses and returns the facts that only the bundle as a whole can
 * confirm. Programs must be read before the seal is checked, because the seal refers to nested
 * libraries by the code directory hashes gathered in that loop. Info.plist and the seal are both
 * property lists, so PlistDict opens both.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;

namespace NailSalon.E2E.Tests.Release;

/// <summary>
/// The macOS bundles as a Mac checks them before it opens one (read here byte by byte, since no Mac is at
/// hand): every Mach-O carries a whole ad-hoc signature whose page hashes match its bytes, the main program's
/// signature binds Info.plist and the bundle's seal, the seal lists every other file by its hash and every
/// nested library by its code directory's hash, only code lives in Contents/MacOS, and Info.plist promises
/// no older macOS than the newest any part was built for.
/// </summary>
[Collection(ReleaseCollection.Name)]
public class MacSignatureTests(ReleaseBuild release)
{
    /// <summary>
    /// Removed from entry names by length, 24 characters, so that keys take the form the seal uses:
    /// "MacOS/NailSalon", for example.
    /// </summary>
    private const string Contents = "Nail Salon.app/Contents/";

    [SkippableTheory]
    [MemberData(nameof(PackageLayoutTests.MacArchitectures), MemberType = typeof(PackageLayoutTests))]
    public void Every_part_of_the_bundle_is_signed_and_sealed_and_its_minimum_macos_is_true(string arch, uint cpu)
    {
        release.Require();
        using var zip = ZipFile.OpenRead(release.MacZip(arch));
        // Folder entries in a zip have an empty Name and are dropped; the seal lists files only.
        var files = zip.Entries.Where(e => e.Name.Length > 0).ToDictionary(e => e.FullName[Contents.Length..], Bytes);
        var infoPlist = files["Info.plist"];
        var info = PlistDict(XDocument.Parse(Encoding.UTF8.GetString(infoPlist)).Root!.Element("dict")!);
        var main = "MacOS/" + info["CFBundleExecutable"].Value;
        var seal = files["_CodeSignature/CodeResources"];

        var code = files.Keys.Where(k => k.StartsWith("MacOS/", StringComparison.Ordinal)).ToList();
        Assert.Contains(main, code);
        // Starts below any real version, so the first program read replaces it.
        var newest = new Version(0, 0);
        var cdHashes = new Dictionary<string, byte[]>();
        foreach (var path in code)
        {
            var s = Read(path, files[path], cpu);
            cdHashes[path] = s.CdHash;
            if (s.MinOs > newest) newest = s.MinOs;
            if (path == main)
            {
                Assert.Equal(info["CFBundleIdentifier"].Value, s.Identifier);
                // Special slot 1 holds the hash of Info.plist and slot 3 that of CodeResources.
                // Both are taken over the raw bytes, so even a change of white space after signing
                // fails here.
                Assert.True(s.Special.TryGetValue(1, out var plistHash) && plistHash.SequenceEqual(SHA256.HashData(infoPlist)), $"{arch} {path}: Info.plist is not bound to the signature");
                Assert.True(s.Special.TryGetValue(3, out var sealHash) && sealHash.SequenceEqual(SHA256.HashData(seal)), $"{arch} {path}: the sealed resources are not bound to the signature");
            }
        }

        // The seal: every file but the main program, Info.plist, PkgInfo and the seal itself, each with its right hash.
        var files2 = PlistDict(PlistDict(XDocument.Parse(Encoding.UTF8.GetString(seal)).Root!.Element("dict")!)["files2"]);
        // Nested libraries stay in this list; only the main program is left out of the code.
        // Comparing both sorted lists whole catches an unlisted file as well as a listed one that
        // is absent.
        var sealed_ = files.Keys.Where(k => k != main && k is not "Info.plist" and not "PkgInfo" && !k.StartsWith("_CodeSignature/", StringComparison.Ordinal)).ToList();
        Assert.Equal(sealed_.Order(StringComparer.Ordinal), files2.Keys.Order(StringComparer.Ordinal));
        foreach (var path in sealed_)
        {
            var entry = PlistDict(files2[path]);
            // A path found here is a nested library, sealed by its code directory hash instead of
            // a hash of the whole file.
            if (cdHashes.TryGetValue(path, out var cdHash))
            {
                Assert.Equal(cdHash, Convert.FromBase64String(entry["cdhash"].Value));
                Assert.Equal($"cdhash H\"{Convert.ToHexStringLower(cdHash)}\"", entry["requirement"].Value);
            }
            else
                Assert.True(Convert.FromBase64String(entry["hash2"].Value).SequenceEqual(SHA256.HashData(files[path])), $"{arch} {path}: sealed with the wrong hash");
        }

        // The minimum stated is the true one: the newest macOS any part was built for, no older and no newer.
        Assert.Equal(newest, Version.Parse(info["LSMinimumSystemVersion"].Value));
    }

    /// <summary>A zip entry's bytes.</summary>
    private static byte[] Bytes(ZipArchiveEntry e)
    {
        using var s = e.Open();
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }

    /// <summary>
    /// Special maps a slot number to its hash and leaves out slots that are all zero; CdHash is
    /// already cut to 20 bytes.
    /// </summary>
    private sealed record Signature(string Identifier, Dictionary<int, byte[]> Special, byte[] CdHash, Version MinOs);

    /// <summary>Reads and checks one Mach-O's signature: it must be thin, for this CPU, and whole.</summary>
    private static Signature Read(string path, byte[] m, uint cpu)
    {
        // The 64-bit header takes 32 bytes, so the length is tested before any field is read.
        Assert.True(m.Length > 32 && BinaryPrimitives.ReadUInt32LittleEndian(m) == 0xFEEDFACF, $"{path} is not a 64-bit Mach-O: only code belongs in Contents/MacOS");
        Assert.Equal(cpu, BinaryPrimitives.ReadUInt32LittleEndian(m.AsSpan(4)));
        var ncmds = BinaryPrimitives.ReadUInt32LittleEndian(m.AsSpan(16));
        int? dataOff = null, dataSize = null;
        ulong linkeditEnd = 0;
        Version? minOs = null;
        // Load commands follow the header directly, and each states its own size, which is how the
        // loop steps over kinds it doesn't know.
        var at = 32;
        for (var i = 0; i < ncmds; i++)
        {
            var cmd = BinaryPrimitives.ReadUInt32LittleEndian(m.AsSpan(at));
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(m.AsSpan(at + 4));
            switch (cmd)
            {
                case 0x1D: dataOff = (int)BinaryPrimitives.ReadUInt32LittleEndian(m.AsSpan(at + 8)); dataSize = (int)BinaryPrimitives.ReadUInt32LittleEndian(m.AsSpan(at + 12)); break;
                // Segments share one command number, so the name, padded with zeros to 16 bytes,
                // picks out the right one. Its file offset and size add up to where it ends.
                case 0x19 when Encoding.ASCII.GetString(m, at + 8, 16).TrimEnd('\0') == "__LINKEDIT":
                    linkeditEnd = BinaryPrimitives.ReadUInt64LittleEndian(m.AsSpan(at + 40)) + BinaryPrimitives.ReadUInt64LittleEndian(m.AsSpan(at + 48)); break;
                // The two commands that can state a minimum macOS keep it at different offsets: 12
                // here, after the platform, and 8 in the other.
                case 0x32: minOs = Packed(BinaryPrimitives.ReadUInt32LittleEndian(m.AsSpan(at + 12))); break;
                case 0x24: minOs = Packed(BinaryPrimitives.ReadUInt32LittleEndian(m.AsSpan(at + 8))); break;
            }
            at += size;
        }
        Assert.True(dataOff is not null, $"{path} has no code signature");
        Assert.True(minOs is not null, $"{path} names no minimum macOS");
        // The signature, the __LINKEDIT segment and the file must all end at the same byte, so
        // nothing can follow the signature.
        Assert.True((ulong)(dataOff + dataSize)!.Value == linkeditEnd && linkeditEnd == (ulong)m.Length, $"{path}: the signature is not the last thing in the file");

        var sig = m.AsSpan(dataOff!.Value, dataSize!.Value);
        // From here on numbers are big-endian, unlike the Mach-O header around them.
        Assert.Equal(0xFADE0CC0u, BinaryPrimitives.ReadUInt32BigEndian(sig));
        var count = BinaryPrimitives.ReadUInt32BigEndian(sig[8..]);
        byte[]? cd = null, requirements = null;
        for (var i = 0; i < count; i++)
        {
            // The index starts at byte 12 with eight bytes an entry, a type and an offset counted
            // from the start of the signature.
            var type = BinaryPrimitives.ReadUInt32BigEndian(sig[(12 + i * 8)..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(sig[(16 + i * 8)..]);
            var blob = sig[offset..];
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(blob[4..]);
            if (type == 0) cd = blob[..length].ToArray();
            if (type == 2) requirements = blob[..length].ToArray();
        }
        Assert.True(cd is not null && BinaryPrimitives.ReadUInt32BigEndian(cd) == 0xFADE0C02, $"{path}: no code directory");
        Assert.True(requirements is not null, $"{path}: no requirements");
        var c = cd.AsSpan();
        var flags = BinaryPrimitives.ReadUInt32BigEndian(c[12..]);
        var hashOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(c[16..]);
        var identOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(c[20..]);
        var special = (int)BinaryPrimitives.ReadUInt32BigEndian(c[24..]);
        var slots = (int)BinaryPrimitives.ReadUInt32BigEndian(c[28..]);
        var codeLimit = (int)BinaryPrimitives.ReadUInt32BigEndian(c[32..]);
        Assert.True((flags & 0x2) != 0, $"{path}: not an ad-hoc signature");
        Assert.True((flags & 0x20000) == 0, $"{path}: only the linker's mark, not a signature");
        // The page size is stored as a power of two: 1 << 12 is 4096, the figure used for the
        // slots below.
        Assert.Equal((32, 2, 12), (c[36], c[37], c[39])); // SHA-256 of 4 KiB pages
        // The hashes must cover everything up to the signature, which cannot hash itself.
        Assert.Equal(dataOff.Value, codeLimit);
        // Rounds up to whole pages: a limit of 10000 gives 14095 / 4096, so 3 slots, the last
        // covering 1808 bytes.
        Assert.Equal((codeLimit + 4095) / 4096, slots);
        for (var p = 0; p < slots; p++)
        {
            var page = m.AsSpan(p * 4096, Math.Min(4096, codeLimit - p * 4096));
            Assert.True(SHA256.HashData(page).AsSpan().SequenceEqual(c.Slice(hashOffset + p * 32, 32)), $"{path}: page {p} does not match its hash");
        }
        var specials = new Dictionary<int, byte[]>();
        for (var slot = 1; slot <= special; slot++)
        {
            // Special slots run backwards from hashOffset: slot 1 lies 32 bytes before it, slot 2
            // lies 64 before.
            var h = c.Slice(hashOffset - slot * 32, 32).ToArray();
            if (h.Any(b => b != 0)) specials[slot] = h;
        }
        Assert.True(specials.TryGetValue(2, out var reqHash) && reqHash.SequenceEqual(SHA256.HashData(requirements)), $"{path}: the requirements are not bound");
        var ident = Encoding.UTF8.GetString(cd, identOffset, Array.IndexOf(cd, (byte)0, identOffset) - identOffset);
        // The code directory's hash is its SHA-256 cut to 20 bytes, the same form the seal stores.
        return new Signature(ident, specials, SHA256.HashData(cd)[..20], minOs!);
    }

    /// <summary>
    /// Major sits in the upper 16 bits and minor in the next 8: 0x000A0F00 gives 10.15. The patch
    /// byte is dropped, and since Version tells 11.0 from 11.0.0, Info.plist has to state two
    /// parts.
    /// </summary>
    private static Version Packed(uint v) => new((int)(v >> 16), (int)((v >> 8) & 0xFF));

    /// <summary>
    /// Keys and values alternate as siblings. Values stay as elements so that a nested dict can be
    /// opened by another call.
    /// </summary>
    private static Dictionary<string, XElement> PlistDict(XElement dict)
    {
        var items = dict.Elements().ToList();
        var values = new Dictionary<string, XElement>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < items.Count; i += 2) values[items[i].Value] = items[i + 1];
        return values;
    }
}
