using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// The gallery over the selection screen: a soft room that catches every touch, the photo large in the
/// middle (swipe it), arrows either side, the close cross top right, the bin under the photo's corner,
/// and for an empty album a big camera that says how photos are made.
/// </summary>
public static class GalleryPanel
{
    /// <summary>Over the selection screen and its pop-ups, under the grown-ups gate.</summary>
    public const int Order = 15000;
    public static readonly Vector2 PhotoBox = new(6.0f, 4.5f);
    public static readonly Vector2 PhotoAt = new(0, 0.08f);

    public static Gallery Build(Scene scene, ContentKit kit)
    {
        var root = scene.SpriteObj("Gallery_Panel", GalleryArt.Room(kit), Order);
        root.AddComponent(new HitArea { Size = new Vector2(ShellArt.FrameWidth + 8, ShellArt.FrameHeight + 8), Order = Order });
        var gallery = scene.Obj("Gallery").AddComponent<Gallery>();
        gallery.panel = root;
        root.SetActive(false);
        gallery.photoBox = PhotoBox;

        gallery.photoShadow = scene.SpriteObj("Gallery_Photo_Shadow", GalleryArt.PhotoShadow(kit, PhotoBox), Order + 1, root, PhotoAt.X, PhotoAt.Y).Require<SpriteRenderer>();
        var photo = scene.SpriteObj("Gallery_Photo", null, Order + 2, root, PhotoAt.X, PhotoAt.Y);
        photo.AddComponent(new HitArea { Size = PhotoBox, Order = Order + 2 });
        photo.AddComponent<GallerySwipe>().gallery = gallery;
        gallery.photo = photo.Require<SpriteRenderer>();

        var empty = scene.Obj("Gallery_Empty", root);
        scene.SpriteObj("Gallery_Empty_Camera", GalleryArt.EmptyCamera(kit), Order + 3, empty, 0, 0.75f).Sways(4, 2.6f);
        ShellParts.Words(scene, "Gallery_Empty_Text", "No photos yet!", 0.62f, Order + 3, empty, 0, -0.75f, Palette.Plum);
        scene.SpriteObj("Gallery_Empty_How", GalleryArt.HowTo(kit), Order + 3, empty, 0, -1.75f);
        gallery.emptyState = empty;

        gallery.prev = ShellParts.Button(scene, "Gallery_Prev", Icons.Button(kit, Icon.Back, 1.1f), Order + 4, gallery.Prev, root, -4.4f, PhotoAt.Y);
        gallery.next = ShellParts.Button(scene, "Gallery_Next", Icons.Button(kit, Icon.Forward, 1.1f), Order + 4, gallery.Next, root, 4.4f, PhotoAt.Y);
        ShellParts.Button(scene, "Gallery_Close", Icons.Button(kit, Icon.Cross, 0.95f), Order + 4, gallery.Close, root, 4.75f, 2.4f);
        gallery.delete = ShellParts.Button(scene, "Gallery_Delete", GalleryArt.BinButton(kit, 0.85f), Order + 4, gallery.Delete, root, 4.4f, -2.1f);
        scene.SpriteObj("Gallery_Badge", GalleryArt.AlbumButton(kit, 0.95f), Order + 4, root, -4.75f, 2.4f);
        gallery.counter = ShellParts.Words(scene, "Gallery_Count", "", 0.36f, Order + 4, root, 0, -2.66f, Palette.Plum);
        gallery.counter.Size = new Vector2(2, 0.5f);
        gallery.pageSound = scene.Sound("Gallery_Page_Sound", kit.Sounds.Get("panel-swoosh", () => Synth.Swoosh(0.35f, 0.3f)), root);
        return gallery;
    }
}
