using FarmSeason.Engine;

namespace FarmSeason.Game.Text;

/// <summary>
/// Keeps the label on its object showing the text of <see cref="key"/> in the current language,
/// with "@@" as a line break. It looks every frame, so a language switch shows at once; a key the
/// table lacks leaves the label's own text.
/// </summary>
public sealed class LocalizationText : Component
{
    public string key = " ";

    private Label? label;

    protected override void Start()
    {
        label = GetComponent<Label>();
        Apply();
    }

    protected override void Update() => Apply();

    /// <summary>Shows the text of the current language now, even while the label is hidden.</summary>
    public void Refresh()
    {
        label ??= GetComponent<Label>();
        Apply();
    }

    private void Apply()
    {
        if (label == null)
            return;
        var text = LocalizationManager.GetInstance().GetValue(key);
        if (text == null)
            return;
        text = text.Replace("@@", "\n", StringComparison.Ordinal);
        if (text != label.Text)
            label.Text = text;
    }
}
