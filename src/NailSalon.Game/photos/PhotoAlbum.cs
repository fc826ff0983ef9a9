using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>Where the photos of the decorated hands are kept, oldest first.</summary>
public interface IPhotoAlbum
{
    /// <summary>The photos there now, by name, oldest first.</summary>
    IReadOnlyList<string> List();
    /// <summary>Keeps a new photo (dropping the oldest beyond the album's size); its name, or null when it could not be kept.</summary>
    string? Add(Texture picture);
    /// <summary>The picture of a photo; null when it is gone, damaged or not a photo at all.</summary>
    Texture? Open(string name);
    /// <summary>Throws a photo away; false when there was none by that name.</summary>
    bool Remove(string name);
    /// <summary>Why the last photo could not be kept, in plain words; null when it was.</summary>
    string? Problem => null;
}

/// <summary>An album that lives in memory only (tests, and runs with nowhere to keep files).</summary>
public sealed class MemoryPhotoAlbum : IPhotoAlbum
{
    private readonly List<(string Name, Texture? Picture)> _photos = new();
    private int _made;

    public int Capacity { get; init; } = PhotoRules.MaxPhotos;

    public IReadOnlyList<string> List() => _photos.Select(p => p.Name).ToList();

    public string? Add(Texture picture)
    {
        var name = $"photo-{++_made}";
        _photos.Add((name, picture));
        while (_photos.Count > Capacity) _photos.RemoveAt(0);
        return name;
    }

    /// <summary>A photo whose picture cannot be read, as a damaged file would be.</summary>
    public void AddDamaged(string name) => _photos.Add((name, null));

    public Texture? Open(string name) => _photos.FirstOrDefault(p => p.Name == name).Picture;

    public bool Remove(string name) => _photos.RemoveAll(p => p.Name == name) > 0;
}

public static class PhotoRules
{
    /// <summary>The most photos kept; the oldest go first.</summary>
    public const int MaxPhotos = 200;
}

/// <summary>
/// The run's album and the way a photo is made from what the camera sees. One lives on a surviving
/// object, so the stations and the gallery share it.
/// </summary>
public sealed class Photos : Component
{
    public IPhotoAlbum Album { get; set; } = new MemoryPhotoAlbum();
    /// <summary>Draws the given renderers, framed, into a picture.</summary>
    public Func<IReadOnlyList<Renderer>, Texture>? Printer { get; set; }

    public static Photos Of(Component from) =>
        from.FindObjectOfType<Photos>() ?? throw new MissingComponentException("the surviving objects", nameof(Photos));
}
