using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The consent splash: asks once for the privacy terms, then plays the loading animation into the
/// main menu. Once accepted, later visits pass straight through.
/// </summary>
public sealed class Splash_Script : Component
{
    /// <summary>The consent panel with its accept and privacy buttons.</summary>
    public SceneObject Consent = null!;

    protected override void Start()
    {
        if (Settings.GetInt(Keys.Consent) == 1)
        {
            Consent.SetActive(false);
            StartSequence(LoadScene());
        }
    }

    public void GiveConsent()
    {
        StartSequence(LoadScene());
        Consent.SetActive(false);
        Settings.SetInt(Keys.Consent, 1);
    }

    public void policy() => WebPages.OpenPrivacy(this);

    public IEnumerator<Wait> LoadScene()
    {
        var stages = LoadingBar.Run(this, LoadingBar.SplashWaits);
        while (stages.MoveNext()) yield return stages.Current;
        Runtime.LoadNextScene();
    }
}
