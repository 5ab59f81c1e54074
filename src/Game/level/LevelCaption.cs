using FarmSeason.Engine;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Level;

/// <summary>Shows the crop and level the player chose in the menu, such as "小麦 第3关", in the language on screen.</summary>
public sealed class LevelCaption : Component
{
    public Label? Caption;

    protected override void Start() => Update();

    protected override void Update()
    {
        if (Caption == null)
            return;
        var text = Text(ManuController.rc, ManuController.count);
        if (text != Caption.Text)
            Caption.Text = text;
    }

    /// <summary>Crop chain 2 is rice, anything else wheat; a level outside 1 … 13 says so rather than naming a level that does not exist.</summary>
    public static string Text(int cropChain, int level)
    {
        var crop = cropChain == 2 ? Texts.Get("stage.rice", "水稻") : Texts.Get("stage.wheat", "小麦");
        return level is >= 1 and <= 13
            ? Texts.Format("hud.caption", "{0} 第{1}关", crop, level)
            : Texts.Format("hud.captionNone", "{0} 未选关卡", crop);
    }
}
