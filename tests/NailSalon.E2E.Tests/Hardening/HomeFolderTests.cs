/*
 * Checks how the per-user data folder is picked and how a folder name is turned into readable
 * text, both on raw bytes. The first theory hands DataDirectory.Choose made-up facts and a folder
 * probe backed by a fixed set, so its rows don't depend on the machine's own home folders. The
 * second feeds bytes straight to DataDirectory.Show.
 */
using System.Text;
using NailSalon.App;

namespace NailSalon.E2E.Tests.Hardening;

/// <summary>The per-user folder chosen from what the platform says (no window needed: the choice alone).</summary>
public class HomeFolderTests
{
    /// <summary>
    /// The probe matches exact strings, so the form with a trailing slash needs its own entry;
    /// "/gone" and "/nonexistent" are absent on purpose.
    /// </summary>
    private static readonly HashSet<string> Folders = new() { "/home/ana", "/home/ana/", "/var/lib/ana", "/home/h\xe9l\xe8ne" };

    /// <summary>
    /// Latin-1 maps each character up to U+00FF to one byte, so \xe9 becomes the lone byte E9. Null
    /// stays null, distinct from an empty array.
    /// </summary>
    private static byte[]? B(string? s) => s is null ? null : Encoding.Latin1.GetBytes(s);

    /// <summary>
    /// "/data/xdg" is not in Folders yet is chosen, so an absolute XDG path needs no existing
    /// folder; the macOS row ignores it.
    /// </summary>
    public static TheoryData<string?, string?, string?, bool, string?> Cases => new()
    {
        // HOME, XDG_DATA_HOME, the password database's home, macOS, the folder (null: none, said)
        { "/home/ana", null, "/var/lib/ana", false, "/home/ana/.local/share/nail-salon" },
        { "/home/ana/", null, null, false, "/home/ana/.local/share/nail-salon" },
        { "/home/h\xe9l\xe8ne", null, null, false, "/home/h\xe9l\xe8ne/.local/share/nail-salon" },
        { "/gone", null, "/var/lib/ana", false, "/var/lib/ana/.local/share/nail-salon" },
        { null, null, "/var/lib/ana", false, "/var/lib/ana/.local/share/nail-salon" },
        { "", null, "/var/lib/ana", false, "/var/lib/ana/.local/share/nail-salon" },
        { "home/ana", null, "/var/lib/ana", false, "/var/lib/ana/.local/share/nail-salon" },
        { "/gone", null, "/nonexistent", false, null },
        { null, null, null, false, null },
        { "/home/ana", "/data/xdg", null, false, "/data/xdg/nail-salon" },
        { null, "/data/xdg", "/nonexistent", false, "/data/xdg/nail-salon" },
        { "/home/ana", "xdg", null, false, "/home/ana/.local/share/nail-salon" },
        { "/home/ana", "", null, false, "/home/ana/.local/share/nail-salon" },
        { "/gone", "xdg", "/nonexistent", false, null },
        { "/home/ana", "/data/xdg", null, true, "/home/ana/Library/Application Support/nail-salon" },
        { "/gone", null, "/var/lib/ana", true, "/var/lib/ana/Library/Application Support/nail-salon" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_is_the_platforms_own_for_the_user_and_never_a_relative_one(string? home, string? xdg, string? entry, bool mac, string? folder)
    {
        var (chosen, problem) = DataDirectory.Choose(new DataDirectory.Facts(B(home), B(xdg), B(entry), b => Folders.Contains(Encoding.Latin1.GetString(b))), mac);
        Assert.Equal(folder, chosen is null ? null : Encoding.Latin1.GetString(chosen));
        if (folder is null) Assert.StartsWith("there is no home folder to keep progress in", problem);
        else Assert.Null(problem);
    }

    /// <summary>
    /// C3 A9 is valid UTF-8 and shows as é, but E9 followed by 6C is not, so it shows as \xe9.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x2F, 0x64, 0xFF }, "/d\\xff")]
    [InlineData(new byte[] { 0x2F, 0x68, 0xC3, 0xA9, 0x6C }, "/hél")]
    [InlineData(new byte[] { 0x2F, 0x68, 0xE9, 0x6C, 0xE8, 0x6E, 0x65 }, "/h\\xe9l\\xe8ne")]
    public void A_name_is_shown_as_UTF_8_where_it_is_and_byte_by_byte_where_it_is_not(byte[] name, string shown) =>
        Assert.Equal(shown, DataDirectory.Show(name));
}
