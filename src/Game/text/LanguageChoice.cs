using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Text;

/// <summary>
/// The 中文 / English choice of the settings, built on the language toggle. A press toggles until
/// the chosen language is both on screen and stored: the toggle goes by the stored value, and a
/// hand-edited settings file may hold a code the screen does not show, so one press is not always enough.
/// </summary>
public sealed class LanguageChoice : Component
{
    public Image? ChineseFace;
    public Image? EnglishFace;
    public Color Normal = Palette.ButtonFace;
    public Color Chosen = Palette.ButtonChosen;

    public void Chinese() => Choose(LocalizationManager.chinese);

    public void English() => Choose(LocalizationManager.english);

    protected override void Update()
    {
        // Every code but "zh" reads the English texts, so English is marked for them.
        bool chinese = LocalizationManager.GetInstance().language == LocalizationManager.chinese;
        Mark(ChineseFace, chinese);
        Mark(EnglishFace, !chinese);
    }

    private static void Choose(string lang)
    {
        // A first toggle makes the stored and shown language agree if they did not; a second then reaches the chosen one.
        for (int press = 0; press < 2 && !Settled(lang); press++)
            LanguageToggle.changeLang();
    }

    private static bool Settled(string lang) =>
        LocalizationManager.GetInstance().language == lang && SettingsStore.GetString(LocalizationManager.LangKey) == lang;

    private void Mark(Image? face, bool chosen)
    {
        if (face != null)
            face.Color = chosen ? Chosen : Normal;
    }
}
