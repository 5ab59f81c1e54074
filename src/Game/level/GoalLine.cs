using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Text;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Level;

/// <summary>
/// The line under the level's title that says what to do now, and beside it how far the task has
/// come. Every frame it reads what the screen shows (GoalSituation), asks GoalSteps for the
/// step, and writes the step's text in the language on screen, naming each control by its caption
/// and key as the control itself shows them.
/// </summary>
public sealed class GoalLine : Component
{
    public Gameplay? game;
    public Label? line, progress;

    /// <summary>The passes of the field: where the first lies across, how far apart, how many.</summary>
    public float firstPassX, passSpacing = 4f;
    public int passes = 1;

    /// <summary>Width of the progress at the line's right end.</summary>
    public const float ProgressWidth = 170f;

    /// <summary>Where the line stands in the rain level, which hides the title and shows its captions in its place.</summary>
    public Vector2 rainAnchor = new(0.5f, 0f), rainPosition;

    /// <summary>The step shown now and the progress, for whoever checks the screen.</summary>
    public Goal Current { get; private set; } = new("goal.none");

    public Goal? CurrentProgress { get; private set; }

    private stoping? firstZone;
    private stoping2? secondZone;
    private FrontLoader? loader;
    private Stopint3? arrival;
    private checkfail[] passEnds = [];
    private HarvestLanes? harvest;
    private GameObject? arrivedCard, turningCard, shopExit;
    private Label? turningWords;
    private Seed? shop;
    private int turningFrom = 1;
    private bool wasTurning;
    private float trolleySeconds, cropSeconds;
    private string shownLanguage = "";
    private Vector2 lineSize;

    protected override void Start()
    {
        int level = ManuController.count;
        firstZone = game?.StopingTrigger?.GetComponent<stoping>();
        secondZone = game?.StopingTrigger2?.GetComponent<stoping2>();
        loader = game?.FrontLoader?.GetComponent<FrontLoader>();
        var root = game?.LevelRoot(level);
        arrival = root?.GetComponentInChildren<Stopint3>(includeInactive: true);
        shop = root?.GetComponentInChildren<Seed>(includeInactive: true);
        passEnds = root?.GetComponentsInChildren<checkfail>(includeInactive: true).ToArray() ?? [];
        harvest = root?.GetComponentInChildren<HarvestLanes>(includeInactive: true);
        shopExit = root?.Transform.Find("Tasks/ShopExit")?.GameObject;
        arrivedCard = GameObject.Find("FieldArrived", includeInactive: true);
        turningCard = GameObject.Find("FieldTurning", includeInactive: true);
        // The turn's card says which pass it leads into, as the line does: the line writes it.
        turningWords = turningCard?.GetComponentInChildren<Label>(includeInactive: true);
        if (turningWords?.GetComponent<LocalizationText>() is { } bound)
        {
            bound.Enabled = false;
            turningWords.Text = Texts.Get(bound.key, turningWords.Text);
        }
        if (level == 9 && GetComponent<RectTransform>() is { } rect)
        {
            rect.SetAnchors(rainAnchor, rainAnchor);
            rect.AnchoredPosition = rainPosition;
        }
        lineSize = line?.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
        LateUpdate();
    }

    // After every frame update and timed sequence, so the line tells the frame as it is drawn.
    protected override void LateUpdate()
    {
        var s = Read();
        var goal = GoalSteps.For(s);
        var shown = GoalSteps.ProgressFor(s);
        string language = LocalizationManager.GetInstance().language;
        bool changed = language != shownLanguage || !Same(goal, Current) || !Same(shown, CurrentProgress);
        (Current, CurrentProgress, shownLanguage) = (goal, shown, language);
        if (!changed)
            return;
        var words = Text(goal);
        if (s.Turning && turningWords != null)
            turningWords.Text = words;
        if (line != null)
        {
            line.Text = words;
            // With a progress the line keeps clear of it, still centred in what is left.
            if (line.GetComponent<RectTransform>() is { } rect)
            {
                float room = shown == null ? 0f : ProgressWidth;
                rect.SizeDelta = lineSize with { X = lineSize.X - room };
                rect.AnchoredPosition = new Vector2(-room / 2f, 0f);
            }
        }
        if (progress != null)
        {
            progress.Text = shown is { } p ? Text(p) : "";
            progress.GameObject.SetActive(shown != null);
        }
    }

    /// <summary>What the screen shows now.</summary>
    private GoalSituation Read()
    {
        int level = ManuController.count;
        var s = new GoalSituation
        {
            Level = level,
            Briefing = game?.textwriter is { ActiveSelf: true },
            Passes = passes,
        };
        var zone = level == 1 ? game?.StopingTrigger : game?.StopingTrigger2;
        s.StopZoneDone = zone == null || !zone.ActiveSelf;
        s.InStopZone = level == 1 ? firstZone?.healthcheck == true : secondZone?.healthcheck == true;
        s.BladeDown = Gameplay.checkfrontPlug;
        s.CleanButton = game?.CleanDung is { ActiveSelf: true };
        s.Message = game?.Text is { ActiveSelf: true };
        s.LoaderMode = Gameplay.FrontLoadercheck;
        s.BucketLoaded = loader?.rotater is { ActiveSelf: true };
        s.BucketInHeap = Checking.plate;
        s.BucketOverBed = Checkingtroly.plate;
        s.TrolleyFilling = loader?.trolygober is { ActiveSelf: true };

        s.Parking = arrivedCard is { ActiveInHierarchy: true };
        s.Arrived = arrival != null && !arrival.GameObject.ActiveSelf;
        s.Working = level switch
        {
            8 => Planter.check,
            10 => Spray.check,
            _ => Gameplay.checkBackPlug,
        };
        // At the pass's end whether or not the work is still on: once stopped, the warning's card goes but the turn is still ahead.
        s.Warned = (game != null && game.Warnings.Any(w => w != null && w.ActiveSelf)) || passEnds.Any(p => p.PlayerInside);
        s.Turning = turningCard is { ActiveInHierarchy: true };
        s.Held = VehicleController.Controlled() is { IsFrozen: true };
        // The pass is the one the machine stands in; while it turns, the one it has just finished.
        int pass = PassOf(GameObject.FindWithTag(Tags.Player));
        if (s.Turning && !wasTurning)
            turningFrom = pass;
        wasTurning = s.Turning;
        s.Pass = s.Turning ? turningFrom : pass;

        s.SeedLoading = shop != null && !shop.GameObject.IsDestroyed && shop.Image is { ActiveSelf: true };
        s.SeedLoaded = shopExit is { ActiveSelf: true };
        s.CropLoading = level == 12 && Gameplay.wheatcheck;

        // The trolley fills for a fixed time from the first load tipped into it, the crop trolley from the briefing's OK.
        if (s.TrolleyFilling && level == 2)
            trolleySeconds += Time.DeltaTime;
        if (s.CropLoading && !s.Briefing)
            cropSeconds += Time.DeltaTime;
        s.TrolleyShare = level == 12 ? cropSeconds / Gameplay.CropLoadSeconds : trolleySeconds / FrontLoader.FillSeconds;
        // The harvest's lane guide counts what stands; a field without one, by the crops the level counts.
        s.CutShare = harvest != null ? harvest.CutShare
            : game == null || game.CropsAtStart == 0 ? 0f : 1f - (float)game.Wheats.Length / game.CropsAtStart;
        return s;
    }

    /// <summary>The pass nearest the machine, counted from 1.</summary>
    private int PassOf(GameObject? machine)
    {
        if (machine == null || passSpacing <= 0f)
            return 1;
        int pass = (int)MathF.Round((machine.Transform.Position.X - firstPassX) / passSpacing);
        return Math.Clamp(pass, 0, Math.Max(0, passes - 1)) + 1;
    }

    /// <summary>The goal's text in the language on screen.</summary>
    public static string Text(Goal goal)
    {
        var args = goal.Controls.Select(Control).Concat(goal.Numbers.Select(n => (object)n)).ToArray();
        return Texts.Format(goal.Key, goal.Key, args);
    }

    /// <summary>A control as the player sees it: its caption, in the language on screen, and its key.</summary>
    public static string Control(string name)
    {
        var control = GameObject.Find(name, includeInactive: true);
        var caption = control?.GetComponentInChildren<LocalizationText>(includeInactive: true) is { } bound
            ? Texts.Get(bound.key, name)
            : control?.GetComponentInChildren<Label>(includeInactive: true)?.Text ?? name;
        caption = caption.Replace('\n', ' ');
        var key = GameActions.ForControl(name)?.KeyName;
        return key == null ? caption : Texts.Format("goal.control", "{0} ({1})", caption, key);
    }

    private static bool Same(Goal? a, Goal? b) =>
        a is { } x && b is { } y ? x.Key == y.Key && x.Controls.SequenceEqual(y.Controls) && x.Numbers.SequenceEqual(y.Numbers) : a == null && b == null;
}
