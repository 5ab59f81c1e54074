namespace FarmSeason.Game.Level;

/// <summary>
/// The tags that the level's objects carry and that the game's components test or look up.
/// Each is spelled once, here; the comparisons are exact and case-sensitive.
/// </summary>
public static class Tags
{
    /// <summary>The machine the player drives in this level.</summary>
    public const string Player = "Player";

    /// <summary>The front-loader tractor, driven in loader mode.</summary>
    public const string Loader = "Loader";

    /// <summary>The loader's bucket.</summary>
    public const string Plate = "Plate";

    /// <summary>The tractor's front blade.</summary>
    public const string FrontBlate = "FrontBlate";

    /// <summary>A crop to harvest; rice crops carry it too.</summary>
    public const string Wheat = "Wheat";

    /// <summary>An object a collision may remove.</summary>
    public const string Q = "Q";

    /// <summary>A guidance arrow above the next goal.</summary>
    public const string Arrow = "Arrow";

    // Hand pointers at the on-screen controls.
    public const string Handupleft = "Handupleft";
    public const string Handdownleft = "Handdownleft";
    public const string HandupRight = "HandupRight";
    public const string HanddownRight = "HanddownRight";
}
