using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>Fills a promotion panel with one game icon chosen at random and opens that game's page when pressed.</summary>
public sealed class DataLoader : Component
{
    /// <summary>Web addresses, one per icon, in the order of <see cref="icons"/>.</summary>
    public List<string> GameLink = new();
    public List<Image> cPImage = new();
    public List<Sprite> icons = new();
    public int randomNumber;

    protected override void Start()
    {
        randomNumber = Random.Range(0, icons.Count);
        foreach (var image in cPImage) image.Sprite = icons[randomNumber];
    }

    public void OpenGameLink()
    {
        WebPages.Open(this, GameLink[randomNumber]);
        Log.Info(LogText.Cut("promotion links: " + string.Join(", ", GameLink), 400));
    }
}
