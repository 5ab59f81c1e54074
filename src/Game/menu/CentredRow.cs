using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Menu;

/// <summary>
/// Keeps the shown children of a row centred and evenly spaced, so a row of host links whose
/// members depend on the channel never shows a gap where a hidden one would be.
/// </summary>
public sealed class CentredRow : Component
{
    /// <summary>Distance between the centres of neighbours.</summary>
    public float spacing = 240f;

    protected override void LateUpdate()
    {
        int shown = 0;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.ActiveSelf)
                shown++;
        }
        float x = -(shown - 1) * spacing / 2f;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf)
                continue;
            var rect = child.GameObject.GetComponent<RectTransform>();
            if (rect != null)
                rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            x += spacing;
        }
    }
}
