namespace FarmSeason.Engine;

/// <summary>A loaded scene: its root objects and an index of its objects by tag.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly Dictionary<string, List<GameObject>> byTag = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position of the scene in the build list, or -1 for scenes outside it.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject obj)
    {
        if (!roots.Contains(obj))
            roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    /// <summary>
    /// Does not look for an earlier entry, so a second call for one object lists it twice.
    /// </summary>
    internal void Index(GameObject obj)
    {
        if (!byTag.TryGetValue(obj.Tag, out var list))
            byTag[obj.Tag] = list = new List<GameObject>();
        list.Add(obj);
    }

    // The tag lists that still hold destroyed objects: a scene put away unindexes thousands of
    // objects one after the other, each from the front of a long list, so they are taken out of a
    // list all at once when it is next read.
    private readonly HashSet<List<GameObject>> holdingDestroyed = new();

    internal void Unindex(GameObject obj)
    {
        if (!byTag.TryGetValue(obj.Tag, out var list))
            return;
        if (obj.IsDestroyed)
            holdingDestroyed.Add(list);
        else
            RemoveFrom(list, obj);
    }

    internal void Retag(GameObject obj, string oldTag, string newTag)
    {
        if (byTag.TryGetValue(oldTag, out var old))
            RemoveFrom(old, obj);
        if (!byTag.TryGetValue(newTag, out var list))
            byTag[newTag] = list = new List<GameObject>();
        list.Add(obj);
    }

    // An object is most often retagged just after it was made, at the end of its list.
    private static void RemoveFrom(List<GameObject> list, GameObject obj)
    {
        int at = list.LastIndexOf(obj);
        if (at >= 0)
            list.RemoveAt(at);
    }

    /// <summary>Forgets every object, once the scene is unloaded and they are destroyed, so that its index keeps none of them alive.</summary>
    internal void PutAway()
    {
        roots.Clear();
        byTag.Clear();
        holdingDestroyed.Clear();
    }

    internal IReadOnlyList<GameObject> Tagged(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
            return Array.Empty<GameObject>();
        if (holdingDestroyed.Remove(list))
            list.RemoveAll(static o => o.IsDestroyed);
        return list;
    }

    public GameObject? Find(string name, bool includeInactive)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name, includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject obj, string name, bool includeInactive)
    {
        // An inactive object ends the search of its whole branch, as nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !obj.ActiveInHierarchy)
            return null;
        if (obj.Name == name)
            return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.GameObject, name, includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Visits every object of the scene, depth first, in creation order.</summary>
    public void ForEach(Action<GameObject> visit)
    {
        // The copy lets a callback add or remove roots. Child lists are walked live, so a callback
        // may change the children of the object it is given, but not the child list that object
        // sits in.
        foreach (var root in roots.ToArray())
            Visit(root, visit);
    }

    private static void Visit(GameObject obj, Action<GameObject> visit)
    {
        visit(obj);
        foreach (var child in obj.Transform.Children)
            Visit(child.GameObject, visit);
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
