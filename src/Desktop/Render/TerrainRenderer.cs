using System.Numerics;
using FarmSeason.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// Draws terrains as chunk meshes, each only as fine as its relief needs, coloured by a layer
/// texture at the full alphamap resolution; chunks out of view or past the full fog are skipped. The chunks are rebuilt only when the shape changes; of the texture only the
/// cells painted since the last frame are uploaded again.
/// </summary>
public sealed class TerrainRenderer : IDisposable
{
    private readonly LogBook log;
    private readonly MeshCache meshes;
    private readonly Dictionary<TerrainData, State> states = new(ReferenceEqualityComparer.Instance);

    public TerrainRenderer(LogBook log, MeshCache meshes)
    {
        this.log = log;
        this.meshes = meshes;
    }

    private readonly HashSet<TerrainData> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<TerrainData> stale = new();

    public int LastTriangles { get; private set; }

    public int LastDrawCalls { get; private set; }

    public void Draw(Terrain terrain, Frustum frustum, DrawDistance reach, WorldShader shader, ref Rl.Material material,
        TextureCache textures, List<DrawnSurface> drawn)
    {
        LastTriangles = LastDrawCalls = 0;
        var data = terrain.TerrainData;
        if (data == null)
            return;
        seen.Add(data);
        var state = Refresh(data);
        var origin = terrain.GetPosition();
        var placement = Matrix4x4.CreateTranslation(origin);
        var transform = ViewMath.ToRaylib(placement);
        unsafe
        {
            material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = state.Texture.Id != 0 ? state.Texture : textures.White;
            material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = Rl.Color.White;
        }
        material.Shader = shader.Shader;
        shader.SetEmission(Color.Black);
        foreach (var chunk in state.Chunks)
        {
            var bounds = chunk.Bounds.Transformed(placement);
            // Past the full fog a chunk is fog colour, as is the sky below the horizon behind it.
            if (!frustum.Intersects(bounds) || reach.DistanceTo(bounds) > reach.Limit || !meshes.TryGet(chunk, out var gpu))
                continue;
            DrawMesh(gpu, material, transform);
            drawn.Add(new DrawnSurface(chunk, placement, Color.White, -1));
            LastTriangles += chunk.TriangleCount;
            LastDrawCalls++;
        }
    }

    /// <summary>Call after the frame's terrains: frees the chunks and texture of terrains no longer drawn, as after a level is rebuilt.</summary>
    public void EndFrame()
    {
        Sweep.Missing(states.Keys, seen, stale);
        foreach (var data in stale)
        {
            states.Remove(data, out var s);
            foreach (var chunk in s!.Chunks)
                meshes.Forget(chunk);
            if (s.Texture.Id != 0)
                UnloadTexture(s.Texture);
        }
        seen.Clear();
    }

    private State Refresh(TerrainData data)
    {
        if (!states.TryGetValue(data, out var state))
        {
            state = new State();
            states[data] = state;
        }
        if (state.HeightsVersion != data.HeightsVersion || state.Chunks.Count == 0)
        {
            foreach (var old in state.Chunks)
                meshes.Forget(old);
            state.Chunks = TerrainMeshes.Build(data);
            state.HeightsVersion = data.HeightsVersion;
        }
        int w = data.AlphamapWidth, h = data.AlphamapHeight;
        bool fresh = false;
        if (state.Texture.Id == 0 || state.Texture.Width != w || state.Texture.Height != h)
        {
            if (state.Texture.Id != 0)
                UnloadTexture(state.Texture);
            var img = GenImageColor(w, h, Rl.Color.White);
            state.Texture = LoadTextureFromImage(img);
            UnloadImage(img);
            // Each cell is one layer, so neighbours must not blend into a third colour.
            SetTextureFilter(state.Texture, Rl.TextureFilter.Point);
            fresh = true;
            if (state.Texture.Id == 0)
                log.Error($"The layer texture of terrain '{data.Name}' ({w} x {h}) could not be made.");
        }
        bool dirty = data.TakeDirtyRegion(out var region);
        if (fresh)
            region = new RectInt(0, 0, w, h);
        if ((dirty || fresh) && state.Texture.Id != 0)
            Upload(state, data, region.Intersect(new RectInt(0, 0, w, h)));
        return state;
    }

    private static void Upload(State state, TerrainData data, RectInt region)
    {
        if (region.IsEmpty)
            return;
        int bytes = region.Width * region.Height * 4;
        if (state.Scratch.Length < bytes)
            state.Scratch = new byte[bytes];
        TerrainColors.Fill(data, region, state.Scratch);
        UpdateTextureRec(state.Texture, new Rl.Rectangle(region.X, region.Y, region.Width, region.Height), state.Scratch);
    }

    public void Dispose()
    {
        foreach (var s in states.Values)
        {
            if (s.Texture.Id != 0)
                UnloadTexture(s.Texture);
        }
        states.Clear();
    }

    private sealed class State
    {
        public List<Mesh> Chunks = new();
        public int HeightsVersion = -1;
        public Rl.Texture2D Texture;
        public byte[] Scratch = [];
    }
}
