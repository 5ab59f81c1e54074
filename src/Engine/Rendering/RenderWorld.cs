namespace FarmSeason.Engine;

/// <summary>
/// What the head draws each frame, kept up to date by the components as they are enabled
/// and disabled: renderers grouped by (mesh, material), cameras, the sun, the sky and fog,
/// particle systems and terrains. <see cref="Version"/> grows whenever the set of renderers or
/// their grouping changes, so the head can keep its instance lists until it moves.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly Dictionary<(Mesh, Material), RenderBatch> batchByKey = new();
    private readonly List<RenderBatch> batches = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<Atmosphere> atmospheres = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<Terrain> terrains = new();

    internal RenderWorld()
    {
    }

    /// <summary>Every enabled renderer, in no fixed order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Groups of renderers with a mesh, in the order their first member arrived; none is empty.</summary>
    public IReadOnlyList<RenderBatch> Batches => batches;

    public int Version { get; private set; }

    /// <summary>Enabled cameras in the order they were enabled; <see cref="Camera.Active"/> picks one.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The light the world is shaded by: the first enabled one, or null for the head's default sun.</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    /// <summary>Sky and fog of the scene: the one enabled last, or the defaults when the scene has none.</summary>
    public Atmosphere Atmosphere => atmospheres.Count > 0 ? atmospheres[^1] : Atmosphere.Defaults;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>Enabled terrains in the order they were enabled.</summary>
    public IReadOnlyList<Terrain> Terrains => terrains;

    internal void Add(MeshRenderer r)
    {
        if (r.World == this)
            return;
        r.World?.Remove(r);
        r.World = this;
        r.WorldSlot = renderers.Count;
        renderers.Add(r);
        Join(r);
        Version++;
    }

    internal void Remove(MeshRenderer r)
    {
        if (r.World != this)
            return;
        Leave(r);
        // Order does not matter to the head, so close the gap with the last one.
        var last = renderers[^1];
        renderers[r.WorldSlot] = last;
        last.WorldSlot = r.WorldSlot;
        renderers.RemoveAt(renderers.Count - 1);
        r.World = null;
        r.WorldSlot = -1;
        Version++;
    }

    internal void Rebatch(MeshRenderer r)
    {
        Leave(r);
        Join(r);
        Version++;
    }

    private void Join(MeshRenderer r)
    {
        if (r.Mesh == null)
            return;
        var key = (r.Mesh, r.EffectiveMaterial);
        if (!batchByKey.TryGetValue(key, out var batch))
        {
            batch = new RenderBatch(key.Mesh, key.Item2);
            batchByKey[key] = batch;
            batches.Add(batch);
        }
        batch.Add(r);
        r.Batch = batch;
    }

    private void Leave(MeshRenderer r)
    {
        var batch = r.Batch;
        if (batch == null)
            return;
        batch.Remove(r);
        r.Batch = null;
        if (batch.Renderers.Count > 0)
            return;
        batchByKey.Remove((batch.Mesh, batch.Material));
        batches.Remove(batch);
    }

    internal void Add(Camera c) => AddOnce(cameras, c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l) => AddOnce(lights, l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(Atmosphere a) => AddOnce(atmospheres, a);

    internal void Remove(Atmosphere a) => atmospheres.Remove(a);

    internal void Add(ParticleSystem p) => AddOnce(particleSystems, p);

    internal void Remove(ParticleSystem p) => particleSystems.Remove(p);

    internal void Add(Terrain t) => AddOnce(terrains, t);

    internal void Remove(Terrain t) => terrains.Remove(t);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }
}
