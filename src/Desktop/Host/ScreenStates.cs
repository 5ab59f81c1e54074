namespace FarmSeason.Desktop.Host;

/// <summary>One screen state the game reported, with when it came (frame and real seconds).</summary>
public readonly record struct ScreenState(int Frame, float RealTime, int Code)
{
    public string Meaning => ScreenStates.Meaning(Code);
}

/// <summary>The newest screen states the game reported, in order, for the F3 overlay and for checks.</summary>
public sealed class ScreenStates
{
    /// <summary>States kept; a long session reports thousands, and the overlay shows only the last few.</summary>
    public const int Kept = 300;

    private readonly List<ScreenState> all = new();

    public IReadOnlyList<ScreenState> All => all;

    public event Action? Changed;

    public void Add(ScreenState state)
    {
        all.Add(state);
        if (all.Count > Kept)
            all.RemoveAt(0);
        Changed?.Invoke();
    }

    /// <summary>The newest states, newest first.</summary>
    public IEnumerable<ScreenState> Latest(int count) => all.AsEnumerable().Reverse().Take(count);

    public static string Meaning(int code) => code switch
    {
        1 => "主菜单",
        2 => "关卡进行中",
        3 => "关卡完成或暂停",
        4 => "继续游戏",
        5 => "选关面板",
        6 => "水稻关卡列表",
        7 => "小麦关卡列表",
        _ => "其他面板",
    };
}
