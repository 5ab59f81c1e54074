/*
 * Checks that UiRenderer.ButtonTint colours a graphic only when a button targets it, and gives
 * white otherwise. One disabled button is pointed first at its own image and then at its caption.
 */
using FarmSeason.Desktop.Ui;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Ui;

public sealed class ButtonTintTests : IDisposable
{
    private readonly Runtime rt = new();

    [Fact]
    public void AGraphicTakesTheTintOfTheButtonThatTargetsIt()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var buttonObject = RectTransform.Create("Button", canvas.Transform).GameObject;
        var own = buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        var caption = RectTransform.Create("Caption", buttonObject.Transform).GameObject.AddComponent<Label>();
        var elsewhere = RectTransform.Create("Icon", canvas.Transform).GameObject.AddComponent<Image>();
        button.Interactable = false;

        // TargetGraphic was never set, so the button takes the image on its own object. Being its
        // child does not tint the caption.
        Assert.Equal(button.DisabledTint, UiRenderer.ButtonTint(own));
        Assert.Equal(Color.White, UiRenderer.ButtonTint(caption));
        Assert.Equal(Color.White, UiRenderer.ButtonTint(elsewhere));

        // Moving the target must move the tint with it and return the old graphic to white.
        button.TargetGraphic = caption;

        Assert.Equal(button.DisabledTint, UiRenderer.ButtonTint(caption));
        Assert.Equal(Color.White, UiRenderer.ButtonTint(own));
    }

    public void Dispose() => rt.Dispose();
}
