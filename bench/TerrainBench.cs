/*
 * Measures terrain painting in two processes. Run builds the season's world without a window,
 * times single paints and then a moving machine on the same terrain, and so leaves that terrain
 * painted as it goes. It then starts this same program again under a virtual screen with the
 * argument that leads to Upload, and passes on the upload figures the child prints. The terrain's
 * dirty region links painting to colouring: paints mark it, and the benchmark takes it between
 * measurements.
 */
using System.Diagnostics;
using System.Numerics;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Terrain;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Bench;

/// <summary>
/// What painting the ground costs on the season's terrain: one paint, a frame of a machine that
/// paints its whole width at the front and 2 seconds late at the rear while it drives up a lane
/// (against the same machine with no painters), the head's colouring of the cells that changed,
/// and, under a virtual screen, the texture upload of those cells.
/// </summary>
internal static class TerrainBench
{
    private const float Frame = 1f / 60f;

    /// <summary>Painters across the machine: one every 0.8 m over 4 m, closer than the alphamap's cells.</summary>
    private const int Across = 6;

    /// <summary>
    /// Six painters have five gaps, and 5 x 0.8 m gives the 4 m width; change it together with
    /// Across.
    /// </summary>
    private const float Spacing = 0.8f;

    public static void Run()
    {
        using var rt = new Runtime();
        var world = LevelWorld.Build();
        rt.Step(Frame);
        var data = world.Terrain.TerrainData!;
        Console.WriteLine(FormattableString.Invariant(
            $"season terrain: {data.AlphamapWidth} x {data.AlphamapHeight} cells of {data.Size.X / data.AlphamapWidth:0.000} m, {data.AlphamapLayers} layers"));
        OnePaint(rt, world.Terrain);
        MovingMachine(rt, world.Terrain);
        var self = typeof(TerrainBench).Assembly.Location;
        // Blocks until the child process ends. Only lines starting with two spaces and "upload"
        // pass the filter, so the texts printed by Upload must keep that start.
        foreach (var line in Shell.Run("xvfb-run", $"-a -s \"-screen 0 1280x720x24\" dotnet \"{self}\" terrain-upload"))
        {
            if (line.StartsWith("  upload", StringComparison.Ordinal))
                Console.WriteLine(line);
        }
    }

    /// <summary>Two painters of different layers on one cell, so that every paint changes the cell as a moving painter's does.</summary>
    private static void OnePaint(Runtime rt, Engine.Terrain terrain)
    {
        var spot = new GameObject("Spot");
        spot.Transform.Position = new Vector3(MapPlaces.LaneX(0), 0.5f, 200f);
        var painter = Painter<ChangeTexturecolor3>(spot.Transform, terrain, 0f);
        var other = Painter<ChangeTexturecolor1>(spot.Transform, terrain, 0f);
        // The painters get one stepped frame while enabled. After that they are disabled, and the
        // timed loop steps no frames, so it measures only the direct calls.
        rt.Step(Frame);
        painter.Enabled = other.Enabled = false;
        var data = terrain.TerrainData!;
        // Counts the paints of both painters together: each run loops 100,000 times and paints
        // twice per loop.
        const int paints = 200_000;
        var samples = new List<double>();
        long bytes = 0;
        for (int run = 0; run < 10; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < paints / 2; i++)
            {
                painter.UpdateMapOnTheTarget();
                other.UpdateMapOnTheTarget();
            }
            // Milliseconds to nanoseconds per paint: a run of 20 ms gives 20 x 1,000,000 / 200,000
            // = 100 ns.
            samples.Add(sw.Elapsed.TotalMilliseconds * 1e6 / paints);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // Taken after both the clock and the allocation counter are read, so its cost stays
            // out of the figures.
            data.TakeDirtyRegion(out _);
        }
        GameObject.Destroy(spot);
        rt.Step(Frame);
        Console.WriteLine(FormattableString.Invariant(
            $"  one paint: median {Stats.Percentile(samples, 50):0.0} ns, worst run {samples.Max():0.0} ns, {bytes / (10.0 * paints):0.00} bytes allocated per paint"));
    }

    /// <summary>
    /// Drives the same route twice, first without painters as the baseline, so the difference
    /// between the two frame lines is the cost of painting. Only the painting drive's colouring,
    /// cell and allocation figures are kept.
    /// </summary>
    private static void MovingMachine(Runtime rt, Engine.Terrain terrain)
    {
        var data = terrain.TerrainData!;
        var plain = Drive(rt, terrain, painters: false, out _, out _, out _);
        var painting = Drive(rt, terrain, painters: true, out var colouring, out var cells, out var bytesPerFrame);
        Console.WriteLine(Stats.Summary("  frame, machine without painters", plain));
        Console.WriteLine(Stats.Summary($"  frame, machine with {Across} front and {Across} delayed rear painters", painting));
        Console.WriteLine(FormattableString.Invariant(
            $"  {bytesPerFrame:0} bytes allocated per painting frame; changed cells per frame: median {Stats.Percentile(cells, 50):0}, max {cells.Max():0}"));
        Console.WriteLine(Stats.Summary("  head: colouring the changed cells for upload", colouring));
        var all = new RectInt(0, 0, data.AlphamapWidth, data.AlphamapHeight);
        var rgba = new byte[all.Width * all.Height * 4];
        var whole = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            var sw = Stopwatch.StartNew();
            TerrainColors.Fill(data, all, rgba);
            whole.Add(sw.Elapsed.TotalMilliseconds);
        }
        // The first fill is shown on its own, but the median is still taken over all five fills,
        // the first included.
        Console.WriteLine(FormattableString.Invariant(
            $"  head: colouring the whole terrain (a level's start) {whole[0]:0.0} ms the first time, then {Stats.Percentile(whole, 50):0.0} ms"));
    }

    /// <summary>A machine driving 3 m/s up the first lane, 600 timed frames after 150 that let the rear paints begin.</summary>
    private static List<double> Drive(Runtime rt, Engine.Terrain terrain, bool painters, out List<double> colouring, out List<double> cells,
        out double bytesPerFrame)
    {
        var data = terrain.TerrainData!;
        var machine = new GameObject("Machine");
        machine.Transform.Position = new Vector3(MapPlaces.LaneX(1), MapPlaces.MachineY, MapPlaces.LaneSouthZ + 3f);
        if (painters)
        {
            for (int i = 0; i < Across; i++)
            {
                // Centres the row on the machine: i = 0 gives -2.5 x 0.8 = -2 m and i = 5 gives +2
                // m.
                float x = (i - (Across - 1) / 2f) * Spacing;
                Painter<ChangeTexture>(machine.Transform, terrain, x, z: 2.5f);
                Painter<ChangeTextureBack>(machine.Transform, terrain, x, z: -3f);
            }
        }
        // These flags are static and outlive the machine, so they are set for both kinds of drive
        // and cleared again at the end.
        Gameplay.checkfrontPlug = Gameplay.checkBackPlug = true;
        // Room for 64 x 64 cells at four bytes each. A larger region replaces it with a bigger
        // buffer, and that allocation counts in the colouring time but not in the bytes per frame.
        var scratch = new byte[64 * 64 * 4];
        colouring = new List<double>(600);
        cells = new List<double>(600);
        var frames = new List<double>(600);
        long bytes = 0;
        for (int i = 0; i < 750; i++)
        {
            // Moves 0.05 m a frame, so the 750 frames cover 37.5 m.
            machine.Transform.Position += new Vector3(0f, 0f, 3f * Frame);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            rt.Step(Frame);
            double ms = sw.Elapsed.TotalMilliseconds;
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            sw.Restart();
            // Taken in every frame, the untimed ones too, so that changes from the first 150
            // frames do not pile up into the first timed region.
            bool dirty = data.TakeDirtyRegion(out var region);
            if (dirty && region.Width * region.Height * 4 > scratch.Length)
                scratch = new byte[region.Width * region.Height * 4];
            if (dirty)
                TerrainColors.Fill(data, region, scratch);
            double fill = sw.Elapsed.TotalMilliseconds;
            // 150 frames are 2.5 s of game time, just past the 2 s delay of the rear painters.
            if (i < 150)
                continue;
            frames.Add(ms);
            colouring.Add(fill);
            // The area of the region's rectangle; a frame without changes counts as 0, so all
            // three lists have 600 entries.
            cells.Add(dirty ? region.Width * region.Height : 0);
            bytes += made;
        }
        Gameplay.checkfrontPlug = Gameplay.checkBackPlug = false;
        GameObject.Destroy(machine);
        // Runs on past the 2 s rear delay before returning, so that late paints do not fall into
        // the next measurement.
        rt.Run(3f);
        bytesPerFrame = bytes / 600.0;
        return frames;
    }

    /// <summary>
    /// Hangs a painter on a child object at an offset from its parent. The terrain is assigned only
    /// after AddComponent, so callers step the runtime once this has returned.
    /// </summary>
    private static T Painter<T>(Transform parent, Engine.Terrain terrain, float x, float z = 0f) where T : TerrainPainter, new()
    {
        var obj = new GameObject(typeof(T).Name, parent);
        obj.Transform.LocalPosition = new Vector3(x, 0f, z);
        var painter = obj.AddComponent<T>();
        painter.myTerrain = terrain;
        return painter;
    }

    /// <summary>Under the virtual screen: the season terrain's layer texture, one changed cell uploaded, and the whole texture.</summary>
    public static void Upload()
    {
        // Set before InitWindow, so that raylib's information lines about opening the window are
        // not printed.
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        InitWindow(320, 240, "terrain upload");
        const int size = 512;
        var img = GenImageColor(size, size, Rl.Color.White);
        var texture = LoadTextureFromImage(img);
        UnloadImage(img);
        // One texel in the RGBA layout that GenImageColor gives the texture, four bytes each.
        var one = new byte[4] { 120, 90, 60, 255 };
        var all = new byte[size * size * 4];
        var cell = new List<double>();
        var whole = new List<double>();
        for (int i = 0; i < 600; i++)
        {
            BeginDrawing();
            ClearBackground(Rl.Color.SkyBlue);
            var sw = Stopwatch.StartNew();
            // Walks along the rows, a new texel each frame: i = 511 is the end of row 0 and i =
            // 512 is column 0 of row 1.
            UpdateTextureRec(texture, new Rl.Rectangle(i % size, i / size, 1, 1), one);
            cell.Add(sw.Elapsed.TotalMilliseconds);
            // The full upload runs in every twentieth frame, which gives 30 samples against 600
            // for the single cell.
            if (i % 20 == 0)
            {
                sw.Restart();
                UpdateTexture(texture, all);
                whole.Add(sw.Elapsed.TotalMilliseconds);
            }
            // Drawn after the uploads, so each frame really uses the texture just changed; the
            // drawing is not timed.
            DrawTexture(texture, 0, 0, Rl.Color.White);
            EndDrawing();
        }
        // The texture goes before the window, because closing the window ends the graphics context
        // it belongs to.
        UnloadTexture(texture);
        CloseWindow();
        Console.WriteLine(Stats.Summary("  upload of one changed cell (UpdateTextureRec)", cell));
        Console.WriteLine(Stats.Summary($"  upload of the whole {size} x {size} texture", whole));
    }
}
