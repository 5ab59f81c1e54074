/*
 * Times the engine without a window by loading two registered scenes in turn through one Runtime.
 * Run steps the synthetic scene, which Build fills, at a fixed 1/60 s, and swaps it for the empty
 * scene to time the teardown. An untimed pass has to come before the measurements. The trigger
 * count is static, shared by the volumes of every load, so it is zeroed just before the timed
 * frames. The samples are summed up through Stats and printed.
 */
using System.Diagnostics;
using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Bench;

/// <summary>
/// A synthetic scene the size of a level: 2,000 objects (a quarter of them with a frame update),
/// 500 trigger volumes laid out in a grid, and 20 bodies driving across them on a ground box.
/// </summary>
internal static class EngineBench
{
    private const int Objects = 2000;
    private const int Triggers = 500;
    private const int Movers = 20;

    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.Rotate(new Vector3(0, 30f * Time.DeltaTime, 0));
    }

    private sealed class Counter : Component
    {
        public static int Enters;

        protected override void OnTriggerEnter(Collider other) => Enters++;
    }

    private sealed class Driver : Component
    {
        public Vector3 Heading;

        protected override void FixedUpdate()
        {
            var body = GetComponent<RigidBody>()!;
            // Only X and Z are forced to the heading; the body's own Y velocity is handed back, so
            // vertical motion stays with the physics.
            body.Velocity = new Vector3(Heading.X, body.Velocity.Y, Heading.Z);
        }
    }

    public static void Run()
    {
        using var rt = new Runtime();
        rt.Scenes.Register("Synthetic", _ => Build());
        rt.Scenes.Register("Empty", _ => { });

        // One untimed pass first, so the timings are of compiled code, not of its first run.
        rt.Scenes.LoadImmediately("Synthetic");
        for (int i = 0; i < 300; i++)
            rt.Step(1f / 60f);
        // Leaves the empty scene loaded, so the first timed build does not also pay for tearing
        // down the warm-up scene.
        rt.Scenes.LoadImmediately("Empty");
        var builds = new List<double>();
        var destroys = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            var sw = Stopwatch.StartNew();
            rt.Scenes.LoadImmediately("Synthetic");
            // This step is timed with the load, so work put off until the first frame counts
            // towards the build.
            rt.Step(1f / 60f);
            builds.Add(sw.Elapsed.TotalMilliseconds);
            sw.Restart();
            rt.Scenes.LoadImmediately("Empty");
            destroys.Add(sw.Elapsed.TotalMilliseconds);
        }

        rt.Scenes.LoadImmediately("Synthetic");
        // Two seconds pass untimed. Movers start at z -130 and head along z at 6 a second, so they
        // are about at the first row of volumes, z -120, when timing begins.
        for (int i = 0; i < 120; i++)
            rt.Step(1f / 60f);
        var frames = new List<double>();
        Counter.Enters = 0;
        for (int i = 0; i < 1200; i++)
        {
            var sw = Stopwatch.StartNew();
            rt.Step(1f / 60f);
            frames.Add(sw.Elapsed.TotalMilliseconds);
        }

        Console.WriteLine($"engine scene: {Objects} objects, {Triggers} trigger volumes, {Movers} moving bodies");
        Console.WriteLine(Stats.Summary("build (with first frame)", builds));
        Console.WriteLine(Stats.Summary("destroy", destroys));
        Console.WriteLine(Stats.Summary("frame", frames));
        Console.WriteLine($"trigger enters during the timed frames: {Counter.Enters}; errors logged: {rt.Log.Errors.Count}");
    }

    private static void Build()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);

        // Starts at 1 for the ground, so the volumes and movers bring it to 521 before the trees
        // begin.
        int made = 1;
        for (int i = 0; i < Triggers; i++, made++)
        {
            var volume = new GameObject("Volume" + i);
            // 25 columns by 20 rows, 12 apart: i = 30 is column 5, row 1, so x = -90 and z = -108.
            volume.Transform.Position = new Vector3(i % 25 * 12 - 150, 1, i / 25 * 12 - 120);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 2, 4);
            box.IsTrigger = true;
            volume.AddComponent<Counter>();
        }

        for (int i = 0; i < Movers; i++, made++)
        {
            var mover = new GameObject("Mover" + i) { Tag = "Player" };
            mover.Transform.Position = new Vector3(-150 + i * 15, 0.6f, -130);
            mover.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 3);
            mover.AddComponent<RigidBody>().Mass = 1000;
            mover.AddComponent<Driver>().Heading = new Vector3(i % 3 - 1, 0, 6);
        }

        // The rest: decoration trees of a few parts each, some of them turning.
        while (made < Objects)
        {
            var tree = new GameObject("Tree" + made++);
            tree.Transform.Position = new Vector3(made % 40 * 9 - 180, 0, made / 40 * 9 - 180);
            // made grows by 3 a tree, so every fourth tree passes: 528, 540, 552.
            if (made % 4 == 0)
                tree.AddComponent<Spinner>();
            for (int p = 0; p < 2 && made < Objects; p++)
                new GameObject("Part", tree.Transform).Transform.LocalPosition = new Vector3(0, 1 + p, 0);
            // Counts the two parts just added. From 521, 493 trees of 3 objects each end on
            // exactly 2000.
            made += 2;
        }
    }
}
