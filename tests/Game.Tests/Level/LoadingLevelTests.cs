using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Tests.Autopilot;
using FarmSeason.Game.Tests.LevelScene;
using FarmSeason.Game.Text;
using Xunit.Abstractions;

namespace FarmSeason.Game.Tests.Level;

/// <summary>The loader level as a player reads it: where the heap and the bed count, the bucket gauge, and a load tipped beside the trolley.</summary>
public class LoadingLevelTests(ITestOutputHelper output)
{
    private static BoxCollider Box(GameObject volume) => volume.GetComponent<BoxCollider>()!;

    /// <summary>The box of a volume in the space of <paramref name="space"/>.</summary>
    private static Bounds BoxIn(BoxCollider box, Transform space)
    {
        Assert.True(Matrix4x4.Invert(space.LocalToWorld, out var toSpace));
        return new Bounds(box.Center, box.Size / 2f).Transformed(box.Transform.LocalToWorld * toSpace);
    }

    /// <summary>The volume reaches over the drawn box on the ground's two axes.</summary>
    private static void AssertCovers(Bounds volume, Bounds drawn, string what)
    {
        const float give = 0.01f;
        Assert.True(volume.Min.X <= drawn.Min.X + give && volume.Min.Z <= drawn.Min.Z + give &&
                    volume.Max.X >= drawn.Max.X - give && volume.Max.Z >= drawn.Max.Z - give,
            $"{what}: the volume {volume.Min}…{volume.Max} leaves out some of the drawn {drawn.Min}…{drawn.Max}");
    }

    [Fact]
    public void TheHeapAndTheTrolleyVolumesCoverTheDrawnHeapAndBed()
    {
        using var run = new LevelSceneRun(2);
        var heapVolume = Box(run.Run.Object("DungHeapVolume"));
        var heap = run.Run.Object("DungHeap").Transform;
        var drawnHeap = VillageLevels.DrawnBounds(heap, null);
        var heapBox = BoxIn(heapVolume, heap);
        output.WriteLine($"heap drawn {drawnHeap.Size}, volume {heapBox.Size}");
        AssertCovers(heapBox, drawnHeap, "the heap");
        Assert.True(heapBox.Max.Y >= drawnHeap.Max.Y && heapBox.Min.Y <= 0.01f, "the heap's volume stands on the ground and over the heap's top");

        var trolley = run.Game.TractorTroly!;
        var volume = LevelMachines.FindDeep(trolley.Transform, "TrolleyVolume")!;
        var bed = volume.Parent!;
        var drawnBed = VillageLevels.DrawnBounds(bed, volume);
        var bedBox = BoxIn(Box(volume.GameObject), bed);
        output.WriteLine($"bed drawn {drawnBed.Min}…{drawnBed.Max}, volume {bedBox.Min}…{bedBox.Max}");
        AssertCovers(bedBox, drawnBed, "the bed");
        // From the floor up past the walls, to over the bucket with the arm at its highest.
        Assert.InRange(bedBox.Min.Y, -0.01f, 0.01f);
        Assert.True(bedBox.Max.Y >= drawnBed.Max.Y + 2f, $"the bed's volume reaches {bedBox.Max.Y:0.00} m over the floor");
        Assert.True(bedBox.Size.X >= Game.Scenes.Machines.TrolleyBedWidth && bedBox.Size.Z >= Game.Scenes.Machines.TrolleyBedLength);
    }

    public static TheoryData<string, float, bool, float, string, string, string> GaugeCases() => new()
    {
        // what, bucket angle, loaded, load height left, words in Chinese, in English, readout
        { "curled back, empty", -30f, false, 1f, "空", "Empty", "0%" },
        { "level, full", 0f, true, 1f, "满", "Full", "100%" },
        { "in the scoop window", 77f, true, 1f, "满", "Full", "100%" },
        { "tipped, half run out", 84f, true, 0.5f, "未满", "Part full", "50%" },
    };

    [Theory]
    [MemberData(nameof(GaugeCases))]
    public void TheGaugeShowsTheBucketsTurnAndItsLoadInBothLanguages(string what, float angle, bool loaded, float left,
        string chinese, string english, string readout)
    {
        using var run = new LevelSceneRun(2);
        var loader = run.Game.FrontLoader!.GetComponent<FrontLoader>()!;
        run.Game.FrontloderButton!.SetActive(true);
        var gauge = run.Game.FrontloderButton.GetComponentInChildren<FrontLoaderGauge>()!;
        var full = loader.rotater!.Transform.LocalScale;
        loader.rotater.Transform.LocalScale = full with { Y = full.Y * left };
        loader.rotater.SetActive(loaded);
        loader.plateRot = loader.plateRot with { Z = angle };
        // Raised a little: the arc turns with the arm, the bucket on it by its own turn.
        loader.armRot = loader.armRot with { Z = -20f };
        var words = run.Run.Object("LoadWords").GetComponent<Label>()!;

        foreach (var (language, text) in new[] { (LocalizationManager.chinese, chinese), (LocalizationManager.english, english) })
        {
            LocalizationManager.GetInstance().setLang(language);
            run.Run.Step(2);
            Assert.Equal(text, words.Text);
        }
        LocalizationManager.GetInstance().setLang(LocalizationManager.chinese);

        Assert.True(MathF.Abs(Rotations.Wrap180(gauge.bucket!.Rotation + angle)) < 0.5f, $"{what}: the bucket is drawn at {gauge.bucket.Rotation}");
        Assert.True(MathF.Abs(Rotations.Wrap180(gauge.dial!.Rotation - 20f)) < 0.5f, $"the arc is turned to {gauge.dial.Rotation}");
        Assert.Equal(loaded ? left : 0f, gauge.fill!.FillAmount, 3);
        Assert.Equal(loaded, gauge.bucketLoad!.ActiveSelf);
        Assert.Equal(readout, loader.text!.Text);
    }

    [Fact]
    public void TheArcMarksTheScoopWindowAndTheTipAngle()
    {
        using var run = new LevelSceneRun(2);
        var loader = run.Game.FrontLoader!.GetComponent<FrontLoader>()!;
        // Filled clockwise from where each arc is turned to: an arc starts at its lower bucket angle and sweeps as far as it spans.
        foreach (var (arc, from, to) in new[]
                 {
                     ("Travel", loader.minPlateAngle, loader.maxPlateAngle), ("ScoopWindow", FrontLoader.ScoopAngle, FrontLoader.TipAngle),
                     ("TipZone", FrontLoader.TipAngle, loader.maxPlateAngle),
                 })
        {
            var image = run.Run.Object(arc).GetComponent<Image>()!;
            Assert.Equal(FillMethod.Radial360, image.FillMethod);
            Assert.True(image.FillClockwise);
            Assert.Equal((to - from) / 360f, image.FillAmount, 4);
            Assert.Equal(0f, Rotations.Wrap180(image.RectTransform!.Rotation + from), 2);
        }
        Assert.Equal(0f, Rotations.Wrap180(run.Run.Object("TipTick").GetComponent<RectTransform>()!.Rotation + FrontLoader.TipAngle), 2);
    }

    /// <summary>The box of window pixels round a quad, however it is turned.</summary>
    private static (Vector2 Min, Vector2 Max) Around(ScreenQuad q) =>
        (Vector2.Min(Vector2.Min(q.TopLeft, q.TopRight), Vector2.Min(q.BottomLeft, q.BottomRight)),
            Vector2.Max(Vector2.Max(q.TopLeft, q.TopRight), Vector2.Max(q.BottomLeft, q.BottomRight)));

    private static bool Meet((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>The load readout and the bucket gauge, the two cards that tell the player about the bucket.</summary>
    private static readonly string[] BucketCards = ["LoadReadout", "BucketGauge"];

    public static TheoryData<int, int> LoaderWindows => new() { { 1280, 720 }, { 1920, 1080 }, { 1920, 1200 }, { 1440, 900 }, { 1024, 768 }, { 1280, 1024 }, { 2560, 1080 } };

    /// <summary>
    /// With the loader's controls up, the readout and the gauge lie whole on screen and clear of
    /// everything else the level's interface shows then: the pause button, the level's plate, the
    /// goal line, the map, the driving controls and the dashboard, the loader's four controls and
    /// the hands that point at them.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoaderWindows))]
    public void TheBucketCardsLieClearOfTheOtherControls(int width, int height)
    {
        using var run = new LevelSceneRun(2).Briefed();
        // The trolley has stood still in its zone, which takes the zone and its bar away, and the player has read the message.
        stoping2.check = true;
        run.Run.Step();
        run.Game.ok();
        var screen = new Vector2(width, height);
        run.Rt.Input.ScreenSize = screen;
        run.Run.Step();
        var cards = BucketCards.Select(n => run.Run.Object(n).Transform).ToList();
        // Each hand the level may show beside a side column's button; one shows at a time, so all are put up at once only here.
        var game = run.Game;
        foreach (var hand in new[] { game.HandupLeft, game.HanddownLeft, game.HandupRight, game.HanddownRight })
            hand!.SetActive(true);
        var items = UiDrawList.Build(run.Rt, screen);
        var others = items.Where(i => i.Canvas.SortOrder == LevelUi.HudOrder && i.Graphic.Color.A > 0.05f &&
                                      !cards.Any(c => i.Graphic.Transform.IsChildOf(c)))
            .Select(i => (i.Graphic.GameObject.Name, Box: Around(i.Quad))).ToList();
        foreach (var name in new[] { "PauseUI", "LevelName", "GoalLine", "InnerMap", "Left", "Right", "Back", "Forward", "Speedometer", "Gear",
                     "BacuktUp", "BacutDown", "BlaitUp", "BlaitDown", "Finger" })
            Assert.Contains(others, o => o.Name == name);
        foreach (var card in cards)
        {
            var rect = card.GameObject.GetComponent<RectTransform>()!;
            var box = Around(rect.ScreenCorners(screen));
            output.WriteLine($"{card.GameObject.Name} at {box.Min}…{box.Max}, drawn at {rect.Scale.X:0.00} of its size");
            Assert.True(box.Min.X >= 0f && box.Min.Y >= 0f && box.Max.X <= width && box.Max.Y <= height, $"{card.GameObject.Name} reaches off screen: {box}");
            var met = others.Where(o => Meet(box, o.Box)).Select(o => $"{o.Name} {o.Box}").ToList();
            Assert.True(met.Count == 0, $"{card.GameObject.Name} {box} lies over {string.Join(", ", met)} in a {width} x {height} window");
        }
    }

    /// <summary>The window pixels round what is drawn of <paramref name="obj"/>, its box taken in <paramref name="space"/>; null when it is not all before the camera.</summary>
    private static (Vector2 Min, Vector2 Max)? Seen(Camera camera, Transform space, GameObject obj, Vector2 screen)
    {
        if (Drawn.BoxIn(space, obj) is not { } box)
            return null;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var p = camera.WorldToScreenPoint(space.TransformPoint(corner), screen);
            if (p.Z <= 0f)
                return null;
            (min, max) = (Vector2.Min(min, new Vector2(p.X, p.Y)), Vector2.Max(max, new Vector2(p.X, p.Y)));
        }
        return (min, max);
    }

    /// <summary>
    /// All through the autopilot's loading, in the chase view, neither the readout nor the gauge lies
    /// over the bucket, the heap or the trolley's bed as they are drawn, in a wide and a less wide window.
    /// </summary>
    [Fact]
    public void TheBucketCardsNeverCoverTheBucketTheHeapOrTheBed()
    {
        using var run = new AutopilotRun(2, rice: false);
        var game = run.Game;
        var loader = game.FrontLoader!.GetComponent<FrontLoader>()!;
        var heap = run.Level.Run.Object("DungHeap");
        var bed = LevelMachines.FindDeep(game.TractorTroly!.Transform, "TrolleyVolume")!.Parent!;
        var cards = BucketCards.Select(n => run.Level.Run.Object(n).GetComponent<RectTransform>()!).ToList();
        var watched = new[] { ("the bucket", loader.plate!), ("the heap", heap.Transform), ("the bed", bed) };
        int frames = 0;
        var inView = new HashSet<string>();
        string? covered = null;

        run.Play(400f, () =>
        {
            var camera = Camera.Active();
            if (camera == null || game.FrontloderButton?.ActiveInHierarchy != true ||
                new[] { game.textwriter, game.Completed, game.Failed, game.Paused }.Any(p => p is { ActiveInHierarchy: true }))
                return;
            frames++;
            foreach (var screen in new[] { new Vector2(1280, 720), new Vector2(1920, 1200) })
            {
                foreach (var (what, part) in watched)
                {
                    if (Seen(camera, part, part.GameObject, screen) is not { } seen)
                        continue;
                    inView.Add(what);
                    foreach (var card in cards.Where(c => Meet(Around(c.ScreenCorners(screen)), seen)))
                        covered ??= $"{card.Name} over {what} ({seen.Min}…{seen.Max}) in frame {frames} of the loading at {screen}";
                }
            }
        });

        output.WriteLine($"{frames} frames of loading, in view: {string.Join(", ", inView)}");
        Assert.True(run.Pilot.Finished, run.Story());
        Assert.True(frames > 600, $"only {frames} frames with the loader's controls up");
        Assert.Equal(3, inView.Count);
        Assert.Null(covered);
    }

    /// <summary>Tipping a load out beside the trolley says so, and stops saying it once the bucket is over the bed; tipping into the heap says nothing.</summary>
    [Theory]
    [InlineData("beside the trolley", false, false, true)]
    [InlineData("over the bed", false, true, false)]
    [InlineData("back into the heap", true, false, false)]
    public void ALoadTippedOutsideTheBedBringsUpTheSpillMessage(string where, bool heap, bool bed, bool message)
    {
        using var run = new LevelSceneRun(2);
        Gameplay.FrontLoadercheck = true;
        run.Game.FrontloderButton!.SetActive(true);
        var loader = run.Game.FrontLoader!.GetComponent<FrontLoader>()!;
        var guide = run.Game.Level2!.GetComponent<LoaderGuide>()!;
        loader.rotater!.SetActive(true);
        loader.plateRot = loader.plateRot with { Z = 70f };
        run.Run.Step();
        (Checking.plate, Checkingtroly.plate) = (heap, bed);
        LoaderControler.bacut = -2;
        for (int i = 0; i < 30; i++)
        {
            (Checking.plate, Checkingtroly.plate) = (heap, bed);
            run.Run.Step();
        }
        Assert.True(loader.BucketAngle >= FrontLoader.TipAngle, $"tipped to {loader.BucketAngle}");
        Assert.Equal(message, guide.spillMessage!.ActiveSelf);
        Assert.Equal(message, guide.Spilling);

        LoaderControler.bacut = 0;
        if (message)
        {
            run.Run.Run(LoaderGuide.SpillSeconds - 1f);
            Assert.True(guide.spillMessage.ActiveSelf, "the message stays a while after the tip");
            Checkingtroly.plate = true;
            run.Run.Step();
            Assert.False(guide.spillMessage.ActiveSelf, $"{where}: the bucket over the bed takes the message down");
        }
        Gameplay.FrontLoadercheck = false;
        (Checking.plate, Checkingtroly.plate) = (false, false);
    }

    /// <summary>The hand points at the bucket control that is the next step: tip once the loaded bucket is over the bed, curl back when an empty one in the heap is past the scoop window.</summary>
    [Theory]
    [InlineData("loaded over the bed", true, false, true, 10f, "down")]
    [InlineData("loaded over the bed, already tipping", true, false, true, 82f, "none")]
    [InlineData("empty in the heap, turned past the window", false, true, false, 84f, "up")]
    [InlineData("loaded, between heap and trolley", true, false, false, 10f, "none")]
    public void TheHandPointsAtTheNextBucketControl(string what, bool loaded, bool heap, bool bed, float angle, string hand)
    {
        using var run = new LevelSceneRun(2);
        Gameplay.FrontLoadercheck = true;
        run.Game.FrontloderButton!.SetActive(true);
        var loader = run.Game.FrontLoader!.GetComponent<FrontLoader>()!;
        loader.rotater!.SetActive(loaded);
        loader.plateRot = loader.plateRot with { Z = angle };
        (Checking.plate, Checkingtroly.plate) = (heap, bed);
        run.Run.Step(2);

        Assert.True(run.Game.HanddownLeft!.ActiveSelf == (hand == "down"), $"{what}: the hand at the tipping control");
        Assert.True(run.Game.HandupLeft!.ActiveSelf == (hand == "up"), $"{what}: the hand at the curling control");
        Gameplay.FrontLoadercheck = false;
        (Checking.plate, Checkingtroly.plate) = (false, false);
    }
}
