using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.Ui;

/// <summary>
/// Host-service buttons: a button that carries a <see cref="ButtonMgr"/> of its kind. The kinds
/// that call the bridge on their own (more games, privacy, customer service, exit) get nothing
/// bound; the others are bound to their operation, as the scene's wiring would be.
/// </summary>
public static class HostButtons
{
    public static Button Button(Transform parent, BTN kind, string caption, Vector2 at, Vector2 size, Color? face = null,
        int fontSize = 26, Vector2? anchor = null)
    {
        var button = UiKit.Button(parent, caption, Vector2.Zero, size, face, fontSize, kind.ToString());
        UiKit.Place(button.GetComponent<RectTransform>()!, at, size, anchor);
        var mgr = button.GameObject.AddComponent<ButtonMgr>();
        mgr.name = kind;
        var operation = kind switch
        {
            BTN.REWARD => nameof(ButtonMgr.clickReward),
            BTN.ORDER => nameof(ButtonMgr.clickBuy),
            BTN.LANG => nameof(ButtonMgr.changeLang),
            _ => null,
        };
        if (operation != null)
            button.Bind(mgr, operation);
        return button;
    }

    /// <summary>
    /// The age-rating badge: the picture of the rating ("img") for ratings under 18, a label
    /// ("Text") for adults. It is no button, so it takes no click.
    /// </summary>
    public static ButtonMgr AgeBadge(Transform parent, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var badge = UiKit.Place(RectTransform.Create(nameof(BTN.AGE), parent), at, size, anchor);
        var mgr = badge.GameObject.AddComponent<ButtonMgr>();
        mgr.name = BTN.AGE;
        // Its own picture is a plain plate; the host's rating puts the shipped badge in its place.
        Image.Create("img", badge.Transform, SpriteArt.RoundedRect((int)size.X, (int)size.Y, 16f, Palette.ButtonFace), Color.White,
            Vector2.Zero, size, raycastTarget: false);
        // The adults' face: a red plate under its label, drawn in that order on one object.
        var adult = UiKit.Place(RectTransform.Create("Text", badge.Transform), Vector2.Zero, size);
        var plate = adult.GameObject.AddComponent<Image>();
        plate.Sprite = SpriteArt.RoundedRect((int)size.X, (int)size.Y, 16f);
        plate.Color = Palette.ButtonWarn;
        plate.RaycastTarget = false;
        var label = adult.GameObject.AddComponent<Label>();
        label.Text = "18+";
        label.FontSize = 40;
        label.Bold = true;
        label.Color = Palette.TextOnButton;
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;
        return mgr;
    }

    /// <summary>A breathing button, with the animator that keeps it breathing on real time during a pause.</summary>
    public static ButtonScaleEff Breathing(GameObject button, float largest)
    {
        button.AddComponent<Animator>();
        var effect = button.AddComponent<ButtonScaleEff>();
        effect.scaleEndValue = largest;
        return effect;
    }
}
