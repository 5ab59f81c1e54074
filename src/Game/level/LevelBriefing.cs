using FarmSeason.Engine;
using FarmSeason.Game.Menu;

namespace FarmSeason.Game.Level;

/// <summary>The briefing panel's task line, chosen for the level and crop the player is about to play.</summary>
public sealed class LevelBriefing : Component
{
    public Label? task;

    protected override void Start()
    {
        if (task != null)
            task.Text = Text(ManuController.count, ManuController.rc == 2);
    }

    /// <summary>The task of a level in the wheat or rice chain; a level outside 1 … 13 gets a neutral line.</summary>
    public static string Text(int level, bool rice)
    {
        string crop = rice ? "水稻" : "小麦";
        return level switch
        {
            1 => "村道上堆满了牛粪。\n放下拖拉机的前铲，把牛粪清理干净。",
            2 => "把拖车开到牛粪堆旁，\n再用装载机把牛粪装进拖车。",
            3 => "拖车已装满牛粪。\n跟随地图和路牌，把它开到田边。",
            4 => "把牛粪撒到田里当肥料。\n按手势操作，撒肥时不要开出田地。",
            5 => $"进城去种子店买{crop}种子，\n跟随地图和路牌前进。",
            6 => $"{crop}种子买好了，\n开着拖车返回村庄。",
            7 => $"开拖拉机把田地耕一遍，\n为种{crop}做好准备。",
            8 => $"用播种机把{crop}种子\n播进耕好的田里。",
            9 => "种子已经播下。\n静静等待下雨，看田地慢慢变绿。",
            10 => $"{crop}长出来了，害虫也来了。\n开喷雾车给田地喷洒农药。",
            11 => $"{crop}成熟了！\n开收割机把田里的{crop}全部收完。",
            12 => $"把收割机里的{crop}装进拖车，\n运到城里的粮食市场去卖。",
            13 => $"{crop}卖完了，\n开着拖车回村庄，准备新的季节。",
            _ => "选择一个关卡开始农场季节。",
        };
    }
}
