using FarmSeason.Engine;

namespace FarmSeason.Game.Text;

/// <summary>Swaps the image on its object between a Chinese and an English picture as the language changes.</summary>
public sealed class LocalizationImage : Component
{
    /// <summary>The language last applied; an image follows a change within one frame.</summary>
    public string key = "";

    public Sprite? zh;
    public Sprite? en;

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (key != LocalizationManager.GetInstance().language)
            Apply();
    }

    // A code other than "zh" and "en" keeps the scene's picture.
    private void Apply()
    {
        key = LocalizationManager.GetInstance().language;
        var image = GetComponent<Image>();
        if (image == null)
            return;
        if (key == LocalizationManager.chinese && zh != null)
            image.Sprite = zh;
        else if (key == LocalizationManager.english && en != null)
            image.Sprite = en;
    }
}
