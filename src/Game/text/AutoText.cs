using System.Collections;
using FarmSeason.Engine;

namespace FarmSeason.Game.Text;

/// <summary>Types a welcome line onto its label one character at a time, after whatever the label shows already.</summary>
public sealed class AutoText : Component
{
    public const float Pause = 0.3f;

    public string MyString = "Well Come To Tillbrook Fro Breading Of Wheat Crops. Your Task is to Clean Gober";

    protected override void Start() => StartSequence(wait(), nameof(wait));

    public IEnumerator wait()
    {
        var label = GetComponent<Label>();
        foreach (var c in MyString ?? "")
        {
            if (label != null)
                label.Text += c;
            yield return Wait.Seconds(Pause);
        }
    }
}
