namespace FarmSeason.Game.Text;

/// <summary>One level's briefing in the two languages.</summary>
public readonly record struct Briefing(string Chinese, string English);

public sealed partial class TypeWriterEffect
{
    // The briefings are the game's own texts, spelling and all; each ends in the space the reveal never shows.

    /// <summary>Levels 1 … 13 of the wheat chain, the base for every chain.</summary>
    public static readonly Briefing[] Wheat =
    [
        new("现在是收割小麦的时候，你的任务是使用拖拉机的前犁清除牛粪 ", "Now Time to Breading Of Wheat Crops. Your Task is To Clean Cow Dung by Using Front Ploug Of tractor. Now Time To start "),
        new("你的下一个任务是使用装载机将牛粪装满手推车 ", "Your Next Task is To Fill Troly With Cow Dung by Using Front Loader. For Sucessfully Completing This Task Please Follow the Hand Icon "),
        new("你的任务是驾驶装满牛粪的车，按照游戏中的地图或箭头，在目的地下车 ", "Your Task is To Drive Tractor Troly which full of cow Dong and Follow the Map and Arrows in Game and Dropy Tractory Troly At Destinaton Point "),
        new("你的下一个任务是吧拖拉机开进田里，按照指示前进 ", "Well Come Back Now Your Next Task is Drive Troly in Filed and Spray the Cow Doung On the Fileds. Please Follow The Hand Icon Specialy in Warning Area "),
        new("现在进城采购小麦种子，按照地图指示前进 ", "Now Time To Go To City to Purchasing wheat Crop Seeds . Follow red icons in map and also follow Arrow Boards For Completing This Task "),
        new("返回村庄 ", "Your Task is To Now Back To Village After Purchasing Seeds With Tractory Troly . Same as Previous Task In this task Also Follow the Map "),
        new("驾驶目标车辆收割小麦 ", "Here You Need To Drive Tactor With Cultivator On Fileds For Breading Of wheat Crop . On Warning Meassage Please Follow Hand Icon "),
        new("将种子收集起来 ", "Now You filed Ready For Breading of Crop. Your Next Task to Drop Seeds in filed by Using Trator with Seeds Droping Plugh follow the instructions "),
        new("等待雨天丰收 ", "You are sucessfully Drop seeds in Fileds Now Wait for Rain. Your Task is To Just Wait And Watch To Your Fileds and Enjoy Rainy Day "),
        new("你的任务是用喷雾车在田地里喷洒杀虫剂以防昆虫 ", "After 2  Month of Rain Your Task is To Drive Tractor With Spray Troly and spray on your filed for the Protection From Insects "),
        new("驾驶收割机收割小麦，砍伐小麦 ", "Now Time For the reward of you Hard Work Your Task is To Drive Harvestor in Wheat Crop and CutDown Wheat Crops "),
        new("将小麦装满，然后去城里给你的小麦加盐 ", "After CutDown Wheat Crop and Your Task is Fillup wheat Crops From Harvestor To Troly and Go To city for Saling Your wheat Crop "),
        new("现在开车拖拉机返回村庄，开始收割水稻 ", "Finaly Last Task For You. Now Back To Village With Tractor Troly And Start Work For Breading Of Rice Crops "),
    ];

    /// <summary>Levels 1 … 13 of the rice chain, read over the wheat row.</summary>
    public static readonly Briefing[] Rice =
    [
        new("现在是收割小麦的时候，你的任务是使用拖拉机的前犁清除牛粪 ", "Now Time to Breading Of Rice Crops. Your Task is To Clean Cow Dung by Using Front Ploug Of tractor. Now Time To start "),
        new("你的下一个任务是使用装载机将牛粪装满手推车 ", "Your Next Task is To Fill Troly With Cow Dung by Using Front Loader. For Sucessfully Completing This Task Please Follow the Hand Icon "),
        new("你的任务是驾驶装满牛粪的车，按照游戏中的地图或箭头，在目的地下车 ", "Your Task is To Drive Tractor Troly which full of cow Dong and Follow the Map and Arrows in Game and Dropy Tractory Troly At Destinaton Point "),
        new("你的下一个任务是吧拖拉机开进田里，按照指示前进 ", "Well Come Back Now Your Next Task is Drive Troly in Filed and Spray the Cow Doung On the Fileds. Please Follow The Hand Icon Specialy in Warning Area "),
        new("现在进城采购小麦种子，按照地图指示前进 ", "Now Time To Go To City to Purchasing Rice Crop Seeds . Follow red icons in map and also follow Arrow Boards For Completing This Task "),
        new("返回村庄 ", "Your Task is To Now Back To Village After Purchasing Seeds With Tractory Troly . Same as Previous Task In this task Also Follow the Map "),
        new("在田地里驾驶收割机 ", "Here You Need To Drive Tactor With Cultivator On Fileds For Breading Of Rice Crop . On Warning Meassage Please Follow Hand Icon "),
        new("将种子收集起来 ", "Now You filed Ready For Breading of Crop. Your Next Task to Drop Seeds in filed by Using Trator with Seeds Droping Plugh follow the instructions "),
        new("等待雨天丰收 ", "You are sucessfully Drop seeds in Fileds Now Wait for Rain. Your Task is To Just Wait And Watch To Your Fileds and Enjoy Rainy Day "),
        new("你的任务是用喷雾车在田地里喷洒杀虫剂以防昆虫 ", "After 2  Month of Rain Your Task is To Drive Tractor With Spray Troly and spray on your filed for the Protection From Insects "),
        new("驾驶收割机收割小麦，砍伐小麦 ", "Now Time For the reward of you Hard Work Your Task is To Drive Harvestor in Rice Crop and CutDown Rice Crops "),
        new("将水稻装满，然后去城里给你的水稻施肥 ", "After CutDown Rice Crop and Your Task is Fillup Rice Crops From Harvestor To Troly and Go To city for Saling Your Rice Crop "),
        new("现在开车拖拉机返回村庄，开始收割水稻 ", "Finaly Last Task For You. Now Back To Village With Tractor Troly And Start Work For Breading Of Wheat Crops "),
    ];

    /// <summary>Every briefing text, for whoever must know the characters in advance (the label font).</summary>
    public static IEnumerable<string> AllTexts() => Wheat.Concat(Rice).SelectMany(b => new[] { b.Chinese, b.English });
}
