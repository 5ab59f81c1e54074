using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tasks;

/// <summary>
/// The first stop zone: raised when the player has held it long enough; the level flow clears it.
/// It hands over to the fixed camera and starts over from an empty bar.
/// </summary>
public sealed partial class stoping : StopZone
{
    public static bool check;

    public GameObject? HandupRight, HanddownRight;
    public GameObject? Drvcanvaus, Drvcam, cam;

    protected override void Start()
    {
        check = false;
        (HandupRight, HanddownRight) = HideHands(Tags.HandupRight, Tags.HanddownRight);
    }

    protected override void Full(Image bar)
    {
        check = true;
        Arrow?.SetActive(false);
        HanddownRight?.SetActive(true);
        bar.FillAmount = 0f;
        Drvcanvaus?.SetActive(false);
        cam?.SetActive(true);
        Drvcam?.SetActive(false);
    }
}

/// <summary>
/// The second stop zone, the same for the trolley tractor. Its bar stays full, so it reports in
/// every frame until the level flow switches the zone off.
/// </summary>
public sealed partial class stoping2 : StopZone
{
    public static bool check;

    public GameObject? Handupleft, Handdownleft;

    protected override void Start()
    {
        check = false;
        (Handupleft, Handdownleft) = HideHands(Tags.Handupleft, Tags.Handdownleft);
    }

    protected override void Full(Image bar)
    {
        Arrow?.SetActive(false);
        check = true;
    }
}
