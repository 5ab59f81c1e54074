namespace FarmSeason.Game.Host;

/// <summary>The kinds of host-service button; the numbers are those the scenes store.</summary>
public enum BTN
{
    REWARD = 0,
    ORDER = 1,
    MOREGAME = 2,
    YINSI = 3,
    KEFU = 4,
    EXIT = 5,
    AGE = 6,
    LANG = 7,
}
