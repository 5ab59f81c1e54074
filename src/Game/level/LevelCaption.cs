using FarmSeason.Engine;
using FarmSeason.Game.Menu;

namespace FarmSeason.Game.Level;

/// <summary>Shows the crop and level the player chose in the menu, such as "小麦 第3关".</summary>
public sealed class LevelCaption : Component
{
    public Label? Caption;

    protected override void Start()
    {
        if (Caption != null)
            Caption.Text = Text(ManuController.rc, ManuController.count);
    }

    /// <summary>Crop chain 2 is rice, anything else wheat; a level outside 1 … 13 says so rather than naming a level that does not exist.</summary>
    public static string Text(int cropChain, int level)
    {
        var crop = cropChain == 2 ? "水稻" : "小麦";
        return level is >= 1 and <= 13 ? $"{crop} 第{level}关" : $"{crop} 未选关卡";
    }
}
