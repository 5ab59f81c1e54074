using FarmSeason.Engine;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Level;

/// <summary>
/// A label whose text differs by level and names a control by its caption and key, in the
/// language on screen: each field level's warning names that level's implement and the control
/// that stops it. In a level without a text of its own the label keeps its binding to the file.
/// </summary>
public sealed class ControlText : Component
{
    public Label? label;

    /// <summary>The text by level: a key of the language file and the controls it names.</summary>
    public Dictionary<int, Goal> byLevel = new();

    private Goal? text;
    private string shownLanguage = "", expected = "";

    protected override void Start()
    {
        if (label == null || !byLevel.TryGetValue(ManuController.count, out var own))
            return;
        text = own;
        // This level's words replace the file's: the binding must not write them back.
        if (label.GetComponent<LocalizationText>() is { } bound)
            bound.Enabled = false;
        Update();
    }

    protected override void Update()
    {
        if (label == null || text is not { } goal)
            return;
        string language = LocalizationManager.GetInstance().language;
        if (language != shownLanguage)
            (expected, shownLanguage) = (GoalLine.Text(goal), language);
        if (label.Text != expected)
            label.Text = expected;
    }
}
