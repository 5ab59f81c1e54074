using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Text;

namespace FarmSeason.Desktop.Host;

/// <summary>One answer of a <see cref="MessageDialog"/>: its button and what it does before the dialog closes.</summary>
public sealed record DialogChoice(string Name, string Text, Color Color, Action? Then = null);

/// <summary>A title, a text and one or two buttons; every button closes the dialog after its action.</summary>
public sealed class MessageDialog : HostDialog
{
    private readonly string title;
    private readonly string text;
    private readonly DialogChoice[] choices;

    public MessageDialog(string kind, string title, string text, params DialogChoice[] choices)
        : base(kind)
    {
        this.title = title;
        this.text = text;
        this.choices = choices.Length > 0 ? choices : [new DialogChoice("Close", Texts.Get("host.close", "关闭"), HostUi.CancelColor)];
    }

    public string Title => title;

    public string Text => text;

    protected override void Build(Transform dim)
    {
        var panel = HostUi.Panel("Panel", dim, new Vector2(640, 400), Vector2.Zero, HostUi.PanelColor).Transform;
        HostUi.Text("Title", panel, title, new Vector2(580, 60), new Vector2(0, 150), 34, HostUi.TitleColor).Bold = true;
        HostUi.Text("Text", panel, text, new Vector2(560, 200), new Vector2(0, 20), 26, HostUi.TextColor);
        float spacing = 240f;
        float x = -(choices.Length - 1) * spacing / 2f;
        foreach (var choice in choices)
        {
            var c = choice;
            HostUi.Button(c.Name, panel, c.Text, new Vector2(x, -140), c.Color, () =>
            {
                c.Then?.Invoke();
                Close();
            });
            x += spacing;
        }
    }
}
