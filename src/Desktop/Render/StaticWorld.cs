using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// The world's still objects merged, per area of the world and per look, into a few large meshes
/// built on the head's side; the scene keeps its objects as they are.
/// <para>
/// What counts as still is watched, not assumed: an opaque renderer with no rigid body above it
/// joins once its placement, mesh and colour have held for <see cref="SettleFrames"/> frames. One
/// that moves, or changes mesh or colour, leaves its area's mesh; after <see cref="ChangesToStayOut"/>
/// such changes it is drawn on its own for good. When a merged object is switched off, hidden or
/// destroyed, its area is rebuilt without it, and the objects of its mesh and material are taken
/// for things that come and go (dung lumps, crops) and stay out, drawn as instances. So are the
/// objects of a kind that keep turning up in an area already merged (the stubble behind the
/// harvester): the area would otherwise be merged again for every one of them.
/// </para>
/// Within a merged mesh the objects are ordered by size, largest first, so one draw of the first
/// triangles leaves out the objects too small to see at the area's distance.
/// <para>
/// Objects with a far stand-in are merged by blocks within their area (<see cref="BlockFor"/>),
/// twice over: once as they are and once as their stand-ins, the two meshes over one box. The
/// camera's distance to that box picks one of the two, so switching costs nothing per object and
/// exactly one of them is drawn from anywhere.
/// </para>
/// </summary>
public sealed class StaticWorld
{
    public const float CellSize = 64f;

    /// <summary>
    /// Side of the smallest blocks that objects with a far stand-in are merged by. A block is as
    /// wide as its switch distance allows (this, twice or four times it, up to a whole area), so the
    /// near detail reaches no farther than two and a half times that distance, while a switch far
    /// away costs few draws.
    /// </summary>
    public const float BlockSize = 16f;

    /// <summary>The side of the blocks for stand-ins that take over this far away.</summary>
    public static float BlockFor(float farFrom)
    {
        float side = BlockSize;
        while (side * 2f <= farFrom && side * 2f <= CellSize)
            side *= 2f;
        return side;
    }

    public const int SettleFrames = 10;

    public const int ChangesToStayOut = 2;

    /// <summary>Meshes above this size are large enough to be a draw of their own.</summary>
    public const int MaxMemberVertices = 4096;

    private readonly MeshCache meshes;
    private readonly Dictionary<MeshRenderer, Member> members = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int X, int Z), Cell> cells = new();
    private readonly HashSet<Cell> dirty = new();
    private readonly HashSet<MeshRenderer> present = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> gone = new();
    private readonly List<Cell> emptied = new();
    private readonly HashSet<(Mesh, Material)> comingAndGoing = new();
    private readonly HashSet<Scene?> scenes = new();
    private readonly Dictionary<(Mesh, Material), int> arrivals = new();
    private int worldVersion = -1;
    private int frame;

    public StaticWorld(MeshCache meshes) => this.meshes = meshes;

    /// <summary>Every area's merged meshes; an area may have none while all its objects are hidden.</summary>
    public IEnumerable<Part> Parts => cells.Values.SelectMany(c => c.Parts);

    public int MergedCount { get; private set; }

    /// <summary>Areas merged again since the start, for the memory figures: each is a new mesh and an upload.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>True when the renderer is drawn as part of an area mesh, so its own draw is skipped.</summary>
    public bool IsMerged(MeshRenderer r) => members.TryGetValue(r, out var m) && m.Merged;

    /// <summary>Lets go of every object and merged mesh at once, when their scene is unloaded; the next scene's objects join anew.</summary>
    public void Forget()
    {
        foreach (var part in Parts)
            meshes.Forget(part.Mesh);
        members.Clear();
        cells.Clear();
        dirty.Clear();
        present.Clear();
        emptied.Clear();
        comingAndGoing.Clear();
        arrivals.Clear();
        MergedCount = 0;
        worldVersion = -1;
    }

    /// <summary>Call once a frame before drawing: follows the scene's changes and rebuilds the areas they touch.</summary>
    public void Update(RenderWorld world)
    {
        frame++;
        if (world.Version != worldVersion)
        {
            worldVersion = world.Version;
            Sync(world.Renderers);
        }
        foreach (var m in members.Values)
            Watch(m);
        foreach (var cell in dirty)
            Rebuild(cell);
        dirty.Clear();
        foreach (var cell in emptied)
        {
            if (cell.Members.Count == 0)
                cells.Remove(cell.Key);
        }
        emptied.Clear();
    }

    private void Sync(IReadOnlyList<MeshRenderer> renderers)
    {
        present.Clear();
        foreach (var r in renderers)
        {
            present.Add(r);
            if (!members.ContainsKey(r))
                members[r] = new Member(r, frame);
        }
        Sweep.Missing(members.Keys, present, gone);
        scenes.Clear();
        foreach (var r in renderers)
            scenes.Add(r.GameObject.Scene);
        bool sceneLeft = false;
        foreach (var r in gone)
        {
            members.Remove(r, out var m);
            // What went with its whole scene, as at a level load, did not come and go.
            bool withScene = !scenes.Contains(r.GameObject.Scene);
            sceneLeft |= withScene;
            if (m!.Merged && !withScene)
                ComesAndGoes(m);
            Leave(m);
        }
        // Kept, these would hold the renderers of an unloaded scene alive, and the whole scene with them.
        gone.Clear();
        scenes.Clear();
        // A new scene is not drawn by what the last one taught about things that come and go.
        if (members.Count == 0 || sceneLeft)
        {
            comingAndGoing.Clear();
            arrivals.Clear();
        }
    }

    /// <summary>
    /// A merged object went away or was hidden: the objects of its mesh and material are the kind
    /// that come and go (dung lumps, crops), so they all leave the area meshes for good, in one
    /// rebuild instead of one each time, and are drawn as instances.
    /// </summary>
    private void ComesAndGoes(Member m)
    {
        if (!comingAndGoing.Add((m.Mesh!, m.Material!)))
            return;
        foreach (var other in members.Values)
        {
            if (other.Mesh == m.Mesh && other.Material == m.Material)
            {
                other.Candidate = false;
                Leave(other);
            }
        }
    }

    private void Watch(Member m)
    {
        var r = m.Renderer;
        if (!m.Candidate)
            return;
        var mesh = r.Mesh;
        var material = r.EffectiveMaterial;
        var placement = r.LocalToWorld;
        var far = r.Far;
        if (mesh != m.Mesh || material != m.Material || placement != m.Placement || mesh?.Version != m.MeshVersion ||
            material.Version != m.MaterialVersion || far != m.Far || FarVersion(far) != m.FarVersion)
        {
            bool first = m.Mesh == null && m.Material == null;
            m.Mesh = mesh;
            m.Material = material;
            m.Placement = placement;
            m.MeshVersion = mesh?.Version ?? -1;
            m.MaterialVersion = material.Version;
            m.Far = far;
            m.FarVersion = FarVersion(far);
            m.StableSince = frame;
            if (!first && ++m.Changes >= ChangesToStayOut)
                m.Candidate = false;
            Leave(m);
            if (!Mergeable(r) || comingAndGoing.Contains((mesh!, material)))
                m.Candidate = false;
            return;
        }
        if (m.Merged)
        {
            if (!r.Visible)
                ComesAndGoes(m);
            return;
        }
        if (frame - m.StableSince >= SettleFrames && r.Visible)
            Join(m);
    }

    private static (int Mesh, int Paint) FarVersion(FarStandIn? far) => (far?.Mesh.Version ?? -1, far?.Paint?.Version ?? -1);

    private static bool Mergeable(MeshRenderer r) =>
        r.Mesh is { } mesh && mesh.TriangleCount > 0 && Fits(mesh) && !r.EffectiveMaterial.Transparent &&
        (r.Far is not { } far || (Fits(far.Mesh) && far.Paint?.Transparent != true)) &&
        r.GameObject.GetComponentInParent<RigidBody>() == null;

    private static bool Fits(Mesh mesh) => mesh.Vertices.Length <= MaxMemberVertices && mesh.Validate() == null;

    private void Join(Member m)
    {
        var bounds = m.Renderer.WorldBounds;
        var key = ((int)MathF.Floor(bounds.Center.X / CellSize), (int)MathF.Floor(bounds.Center.Z / CellSize));
        if (!cells.TryGetValue(key, out var cell))
        {
            cell = new Cell(key);
            cells[key] = cell;
        }
        // Turned up after its area was merged: the second of its kind to do so shows the kind is one that keeps coming.
        if (cell.BuiltAt >= 0 && m.Born > cell.BuiltAt && m.Changes == 0)
        {
            var kind = (m.Mesh!, m.Material!);
            int seen = arrivals.GetValueOrDefault(kind) + 1;
            arrivals[kind] = seen;
            if (seen >= ChangesToStayOut)
            {
                ComesAndGoes(m);
                return;
            }
        }
        cell.Members.Add(m);
        m.Cell = cell;
        m.Merged = true;
        MergedCount++;
        dirty.Add(cell);
    }

    private void Leave(Member m)
    {
        if (!m.Merged)
            return;
        var cell = m.Cell!;
        cell.Members.Remove(m);
        m.Merged = false;
        m.Cell = null;
        MergedCount--;
        dirty.Add(cell);
        if (cell.Members.Count == 0)
            emptied.Add(cell);
    }

    private void Rebuild(Cell cell)
    {
        Rebuilds++;
        if (cell.BuiltAt < 0)
            cell.BuiltAt = frame;
        foreach (var part in cell.Parts)
            meshes.Forget(part.Mesh);
        cell.Parts.Clear();
        var merger = new MeshMerger($"area {cell.Key.X},{cell.Key.Z}");
        var largestFirst = cell.Members.OrderByDescending(m => m.Radius).ToList();
        var solids = new SolidBoxes();
        foreach (var m in cell.Members)
        {
            if (IsSolidBox(m))
                solids.Add(m.Placement, m.Box);
        }
        foreach (var look in largestFirst.Where(m => m.Far == null).GroupBy(m => m.Look))
            Merge(cell, merger, look.Key, look.ToList(), standIns: false, Part.Always, box: null, solids);
        foreach (var group in largestFirst.Where(m => m.Far != null).GroupBy(m => (Block(m), m.Far!.Value.From, m.Look, m.FarLook)))
        {
            var members = group.ToList();
            // Both meshes answer to one box, so the camera's distance to it picks exactly one of them.
            var box = members[0].Box;
            foreach (var m in members)
            {
                box = box.Encapsulate(m.Box);
                if (m.Far!.Value.Mesh.TriangleCount > 0)
                    box = box.Encapsulate(m.Far.Value.Mesh.Bounds.Transformed(m.Placement));
            }
            float from = group.Key.From;
            Merge(cell, merger, group.Key.Look, members, standIns: false, from, box, solids);
            Merge(cell, merger, group.Key.FarLook, members, standIns: true, from, box, solids);
        }
    }

    /// <summary>
    /// Whether the member is a closed box near and far alike (a box open below still closes off
    /// everything above the ground), which hides what lies wholly inside it.
    /// </summary>
    private static bool IsSolidBox(Member m) =>
        m.Mesh == Primitives.Cube && (m.Far is not { } far || far.Mesh == Primitives.Cube || far.Mesh == Primitives.CubeOpenBelow);

    private static (int X, int Z) Block(Member m)
    {
        var centre = m.Renderer.WorldBounds.Center;
        float side = BlockFor(m.Far!.Value.From);
        return ((int)MathF.Floor(centre.X / side), (int)MathF.Floor(centre.Z / side));
    }

    /// <summary>
    /// Merges the members, largest first, into parts of one look: their own meshes, or their far
    /// stand-ins. The parts take the given box, or each the box of its own members.
    /// </summary>
    private static void Merge(Cell cell, MeshMerger merger, Look look, List<Member> members, bool standIns, float farFrom, Bounds? box, SolidBoxes solids)
    {
        var around = new SolidBoxes();
        var radii = new List<float>();
        var ends = new List<int>();
        var own = default(Bounds);
        void Close()
        {
            if (merger.Take() is { } mesh)
                cell.Parts.Add(new Part(mesh, look, box ?? own, radii.ToArray(), ends.ToArray(), standIns, farFrom));
            radii.Clear();
            ends.Clear();
        }
        foreach (var m in members)
        {
            var mesh = standIns ? m.Far!.Value.Mesh : m.Mesh!;
            // A stand-in without triangles draws nothing from its distance on.
            if (mesh.TriangleCount == 0)
                continue;
            if (!merger.Fits(mesh.Vertices.Length))
                Close();
            merger.Add(mesh, m.Placement, (standIns ? m.FarPaint : m.Material!).Color, solids.Around(m.Box, around));
            radii.Add(m.Radius);
            ends.Add(merger.PendingTriangles);
            var b = m.Box;
            own = radii.Count == 1 ? b : own.Encapsulate(b);
        }
        Close();
    }

    /// <summary>One merged mesh: objects of one look in one area, largest first.</summary>
    public sealed class Part
    {
        private readonly float[] radii;
        private readonly int[] ends;

        /// <summary>The switch distance of a part of objects that look the same from everywhere.</summary>
        internal const float Always = float.PositiveInfinity;

        internal Part(Mesh mesh, Look look, Bounds bounds, float[] radii, int[] ends, bool standIns, float farFrom)
        {
            Mesh = mesh;
            Look = look;
            Bounds = bounds;
            this.radii = radii;
            this.ends = ends;
            StandIns = standIns;
            FarFrom = farFrom;
        }

        public Mesh Mesh { get; }

        public Look Look { get; }

        /// <summary>Holds the mesh; the distance that picks near or far is measured to it.</summary>
        public Bounds Bounds { get; }

        public int Objects => radii.Length;

        /// <summary>True when the mesh is made of the objects' far stand-ins.</summary>
        public bool StandIns { get; }

        /// <summary>Where the stand-ins take over from the objects' own meshes; infinite for objects without any.</summary>
        public float FarFrom { get; }

        /// <summary>
        /// Whether the part is drawn with the nearest point of its box this far away (as the far
        /// stand-ins measure it): the objects' own meshes short of the switch, their stand-ins from it on.
        /// </summary>
        public bool DrawnAt(float distance) => StandIns ? distance >= FarFrom : distance < FarFrom;

        /// <summary>The leading triangles that hold every object of at least this radius.</summary>
        public int TrianglesFor(float smallestRadius)
        {
            // Radii fall along the mesh, so the objects kept are a prefix: find where they end.
            int lo = 0, hi = radii.Length;
            while (lo < hi)
            {
                int mid = (lo + hi) / 2;
                if (radii[mid] >= smallestRadius)
                    lo = mid + 1;
                else
                    hi = mid;
            }
            return lo == 0 ? 0 : ends[lo - 1];
        }
    }

    /// <summary>What a merged mesh is drawn with besides its vertex colours.</summary>
    public readonly record struct Look(Texture2D? Texture, Color Emission);

    private sealed class Cell
    {
        public Cell((int, int) key) => Key = key;

        public (int X, int Z) Key { get; }

        public List<Member> Members { get; } = new();

        public List<Part> Parts { get; } = new();

        /// <summary>The frame the area was first merged in; -1 until then.</summary>
        public int BuiltAt = -1;
    }

    private sealed class Member
    {
        public Member(MeshRenderer renderer, int frame)
        {
            Renderer = renderer;
            StableSince = frame;
            Born = frame;
        }

        /// <summary>The frame the object turned up in.</summary>
        public int Born { get; }

        public MeshRenderer Renderer { get; }

        public bool Candidate = true;
        public bool Merged;
        public int Changes;
        public int StableSince;
        public Mesh? Mesh;
        public Material? Material;
        public int MeshVersion = -1;
        public int MaterialVersion = -1;
        public Matrix4x4 Placement;
        public Cell? Cell;
        public FarStandIn? Far;
        public (int Mesh, int Paint) FarVersion = (-1, -1);

        public Bounds Box => Renderer.WorldBounds;

        public float Radius => Box.Extents.Length();

        public Look Look => LookOf(Material!);

        public Material FarPaint => Far?.Paint ?? Material!;

        public Look FarLook => LookOf(FarPaint);

        private static Look LookOf(Material paint) => new(paint.MainTexture, paint.Emission);
    }
}
