using FarmSeason.Engine;

namespace FarmSeason.Game.Controls;

/// <summary>
/// Every key and pad button the game reads, as named actions. The level's on-screen controls are
/// listed with the action that presses them, so each has a key and a pad button; the machines that
/// stand in the world and the level-art tool are worked from the keyboard only. The key help (F1)
/// is made from this table.
/// </summary>
public static class GameActions
{
    // Driving.
    public static readonly GameAction Throttle = new("Throttle", Key.W, PadButton.RightTrigger, "油门", "Accelerate", "Forward") { Touches = false };
    public static readonly GameAction Brake = new("Brake", Key.S, PadButton.LeftTrigger, "刹车", "Brake", "Back") { Touches = false };
    public static readonly GameAction SteerLeft = new("SteerLeft", Key.A, PadButton.DPadLeft, "向左转", "Steer left", "Left", "SteeringWheel") { Touches = false };
    public static readonly GameAction SteerRight = new("SteerRight", Key.D, PadButton.DPadRight, "向右转", "Steer right", "Right", "SteeringWheel") { Touches = false };
    public static readonly GameAction TiltLeft = new("TiltLeft", Key.Left, PadButton.None, "倾斜转向：向左", "Tilt steering: left");
    public static readonly GameAction TiltRight = new("TiltRight", Key.Right, PadButton.None, "倾斜转向：向右", "Tilt steering: right");
    public static readonly GameAction Gear = new("Gear", Key.R, PadButton.North, "换挡 D / R", "Change gear D / R", "D", "R") { Touches = false };
    public static readonly GameAction Reset = new("Reset", Key.T, PadButton.RightStick, "翻倒的车辆扶正，卡住的车辆回到路上", "Right a tipped machine, or put a stuck one back on the way");
    public static readonly GameAction Camera = new("Camera", Key.C, PadButton.LeftStick, "切换视角：近、远、驾驶室、俯视（装载机：侧面）",
        "Change the view: near, far, cab, top-down (the loader: side)");

    // The level's panels and task controls.
    public static readonly GameAction Pause = new("Pause", Key.Escape, PadButton.Start, "暂停 / 继续", "Pause / resume", "PauseUI", "RainPause") { Touches = false };
    // An outcome panel's first button answers to Enter and Space: the next level, or after a failure the replay ("Failed/Replay":
    // the replay of the failure panel only, as the completion and pause panels have one too).
    public static readonly GameAction Confirm = new("Confirm", Key.Enter, PadButton.South, "确认：开始、好的、下一关、失败后重玩、继续",
        "Confirm: start, OK, next level, replay after a failure, resume", "Okbtn", "OK", "NextLevelButton", "Failed/Replay", "Resume", "GetReward");
    public static readonly GameAction StartLevel = new("StartLevel", Key.Space, PadButton.None, "开始关卡、下一关、失败后重玩",
        "Start the level, next level, replay after a failure", "Okbtn", "NextLevelButton", "Failed/Replay");
    public static readonly GameAction Replay = new("Replay", Key.Backspace, PadButton.West, "重玩", "Play again", "Replay");
    public static readonly GameAction Video = new("Video", Key.V, PadButton.North, "看视频解锁或跳过", "Watch a video to unlock or skip",
        "NextLevelMoreButton", "SkipLevel", "MoreLevel", "DoubleReward");
    public static readonly GameAction Gift = new("Gift", Key.G, PadButton.DPadDown, "免费礼包", "Free gift", "Gift");
    public static readonly GameAction Home = new("Home", Key.H, PadButton.East, "返回主页", "Back to the menu", "BackHome", "Home");
    public static readonly GameAction CleanDung = new("CleanDung", Key.E, PadButton.DPadUp, "清理牛粪", "Clear the dung", "CleanDung");
    // The implement controls in the two side columns, by their place: bucket and rear implements on the left, arm and blade on the right.
    public static readonly GameAction ColumnLeftTop = new("ColumnLeftTop", Key.U, PadButton.LeftShoulder, "左侧上方按钮：铲斗升、开始作业",
        "Left column, upper: bucket up, start work", "BlaitUp", "SpreadOn", "BackBlateDown", "SeedOn", "SprayOn");
    public static readonly GameAction ColumnLeftBottom = new("ColumnLeftBottom", Key.J, PadButton.West, "左侧下方按钮：铲斗降、停止作业",
        "Left column, lower: bucket down, stop work", "BlaitDown", "SpreadOff", "BackBlateUp", "SeedOff", "SprayOff");
    public static readonly GameAction ColumnRightTop = new("ColumnRightTop", Key.I, PadButton.RightShoulder, "右侧上方按钮：大臂升、升铲",
        "Right column, upper: arm up, blade up", "FrontBlateUp", "BacuktUp");
    public static readonly GameAction ColumnRightBottom = new("ColumnRightBottom", Key.K, PadButton.East, "右侧下方按钮：大臂降、降铲",
        "Right column, lower: arm down, blade down", "FrontBlateDown", "BacutDown");

    // The machines worked from the keyboard: hold a machine's key and use its numbered levers.
    public static readonly GameAction ExcavatorHold = new("ExcavatorHold", Key.X, PadButton.None, "按住：操作小挖掘机", "Hold: work the small excavator");
    public static readonly GameAction HarvesterHold = new("HarvesterHold", Key.Z, PadButton.None, "按住：操作收割机卸粮筒和割台", "Hold: work the harvester's auger and header");
    public static readonly GameAction Lever1Up = new("Lever1Up", Key.Alpha1, PadButton.None, "挖掘机左转 / 卸粮筒伸出", "Excavator swings left / auger swings out");
    public static readonly GameAction Lever1Down = new("Lever1Down", Key.Alpha2, PadButton.None, "挖掘机右转 / 卸粮筒收回", "Excavator swings right / auger swings in");
    public static readonly GameAction Lever2Up = new("Lever2Up", Key.Alpha3, PadButton.None, "动臂升 / 割台升", "Boom up / header up");
    public static readonly GameAction Lever2Down = new("Lever2Down", Key.Alpha4, PadButton.None, "动臂降 / 割台降", "Boom down / header down");
    public static readonly GameAction Lever3Up = new("Lever3Up", Key.Alpha5, PadButton.None, "斗杆收", "Stick in");
    public static readonly GameAction Lever3Down = new("Lever3Down", Key.Alpha6, PadButton.None, "斗杆伸", "Stick out");
    public static readonly GameAction Lever4Up = new("Lever4Up", Key.Alpha7, PadButton.None, "铲斗收", "Bucket curls in");
    public static readonly GameAction Lever4Down = new("Lever4Down", Key.Alpha8, PadButton.None, "铲斗翻", "Bucket tips out");
    public static readonly GameAction Lever5Up = new("Lever5Up", Key.Alpha9, PadButton.None, "推土铲放下", "Blade down");
    public static readonly GameAction Lever5Down = new("Lever5Down", Key.Alpha0, PadButton.None, "推土铲收起", "Blade up");
    public static readonly GameAction TipBed = new("TipBed", Key.B, PadButton.None, "拖车车斗翻起 / 放下", "Trolley bed: tip / lower");
    public static readonly GameAction GroundTool = new("GroundTool", Key.Space, PadButton.None, "按住：显示翻耕后的土地（关卡制作）", "Hold: show the soil as worked (level art)");

    // The help, and the desktop's own keys.
    public static readonly GameAction Help = new("Help", Key.F1, PadButton.Back, "按键说明", "This key help");
    public static readonly GameAction CloseDialog = new("CloseDialog", Key.Escape, PadButton.East, "关闭对话框", "Close a dialog");
    public static readonly GameAction MenuPrevious = new("MenuPrevious", Key.Up, PadButton.DPadUp, "菜单：上一个按钮", "Menu: previous button");
    public static readonly GameAction MenuNext = new("MenuNext", Key.Down, PadButton.DPadDown, "菜单：下一个按钮（确认键按下，Esc 返回）",
        "Menu: next button (Enter presses it, Esc goes back)");
    public static readonly GameAction Mute = new("Mute", Key.M, PadButton.None, "静音 / 恢复声音", "Mute / unmute the sound");
    public static readonly GameAction StateOverlay = new("StateOverlay", Key.F3, PadButton.None, "屏幕状态记录", "Screen-state record");
    public static readonly GameAction FullScreen = new("FullScreen", Key.F11, PadButton.None, "全屏", "Full screen");
    public static readonly GameAction EraseProgress = new("EraseProgress", Key.Delete, PadButton.None, "清除全部进度（会先询问）", "Erase all progress (asks first)");

    /// <summary>The actions in the key help's order, under their group titles.</summary>
    public static readonly IReadOnlyList<(string Chinese, string English, GameAction[] Actions)> Groups =
    [
        ("驾驶", "Driving", [Throttle, Brake, SteerLeft, SteerRight, TiltLeft, TiltRight, Gear, Reset, Camera]),
        ("关卡", "Level", [Pause, Confirm, StartLevel, Replay, Video, Gift, Home, CleanDung, ColumnLeftTop, ColumnLeftBottom, ColumnRightTop, ColumnRightBottom]),
        ("键盘操作的机器", "Machines worked from the keyboard",
            [ExcavatorHold, HarvesterHold, Lever1Up, Lever1Down, Lever2Up, Lever2Down, Lever3Up, Lever3Down, Lever4Up, Lever4Down, Lever5Up, Lever5Down, TipBed, GroundTool]),
        ("帮助和窗口", "Help and window", [Help, CloseDialog, MenuPrevious, MenuNext, Mute, StateOverlay, FullScreen, EraseProgress]),
    ];

    public static IEnumerable<GameAction> All => Groups.SelectMany(g => g.Actions);

    /// <summary>The action that presses the on-screen control of this name, or null. A control listed as "Panel/Name" is the one of that name under an object named Panel.</summary>
    public static GameAction? ForControl(string controlName) => ForControls(controlName).FirstOrDefault();

    /// <summary>Every action that presses the on-screen control of this name: the briefing's start button has two keys.</summary>
    public static IEnumerable<GameAction> ForControls(string controlName) => ByControl.Value[controlName];

    // Every object of a level scene is looked up when its controls are bound to their keys.
    private static readonly Lazy<ILookup<string, GameAction>> ByControl =
        new(() => All.SelectMany(a => a.Controls.Distinct().Select(c => (Control: c, Action: a))).ToLookup(p => p.Control, p => p.Action));
}
