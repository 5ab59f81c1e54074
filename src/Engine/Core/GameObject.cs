using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a transform and components.
/// Operations on a destroyed object log a line and do nothing.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private string tag = Untagged;
    private bool activeSelf = true;
    /// <summary>
    /// Cached from the own flag and the parent's state. RefreshActive must run after either
    /// changes, or this goes stale.
    /// </summary>
    private bool activeInHierarchy;

    /// <summary>Creates an object at the root of the scene that is being built, or else of the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, Runtime.Current, template: false)
    {
    }

    /// <summary>Creates an object as a child of <paramref name="parent"/>.</summary>
    public GameObject(string name, Transform parent)
        : this(name, parent.GameObject.Runtime, template: parent.GameObject.IsTemplate)
    {
        // The private constructor has already made a non-template object an active scene root, so
        // parenting is a second step.
        Transform.SetParent(parent, worldPositionStays: false);
    }

    private GameObject(string name, Runtime runtime, bool template)
    {
        Name = name;
        Runtime = runtime;
        IsTemplate = template;
        Transform = new Transform(this);
        // A template skips this block, so Scene stays null and activeInHierarchy stays false.
        // Other objects can be set active directly, because there are no components or children to
        // notify yet.
        if (!template)
        {
            Scene = runtime.Scenes.TargetScene;
            Scene.Index(this);
            Scene.AddRoot(this);
            activeInHierarchy = true;
        }
    }

    internal static GameObject CreateCopy(Runtime runtime, string name, bool template) => new(name, runtime, template);

    /// <summary>Creates a template: an object outside every scene that never runs, only copied by <see cref="Instantiate(GameObject)"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, Runtime.Current, template: true);

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>
    /// Null for a template. DestroyNow takes the object out of the scene's lists but leaves this
    /// reference set.
    /// </summary>
    public Scene? Scene { get; private set; }

    internal Runtime Runtime { get; }

    public bool IsTemplate { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Set on the target of Destroy alone, not on its children; it keeps one object from being
    /// queued twice.
    /// </summary>
    internal bool MarkedForDestroy { get; set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The components as the list itself, for the engine's loops that run every frame over many objects without an enumerator each.</summary>
    internal List<Component> ComponentList => components;

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value)
                return;
            // Runs before the field changes, while the object still carries the tag it is filed
            // under.
            Scene?.Retag(this, tag, value);
            tag = value;
        }
    }

    public bool CompareTag(string other) => tag == other;

    public bool ActiveSelf => activeSelf;

    /// <summary>Sets the own flag without notifications, for copies that are not yet wired.</summary>
    internal void SetActiveQuietly(bool value) => activeSelf = value;

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>
    /// Under an inactive parent only the own flag changes; components hear nothing until the parent
    /// becomes active too.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed)
        {
            Runtime.Log.Error($"SetActive({value}) on the destroyed object '{Name}' was ignored.");
            return;
        }
        if (activeSelf == value)
            return;
        activeSelf = value;
        RefreshActive();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        // Checked before Attach, so a wrong type throws even on a destroyed object. The type also
        // needs a public parameterless constructor, or CreateInstance throws.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    internal Component Attach(Component component)
    {
        if (IsDestroyed)
        {
            Runtime.Log.Error($"A {component.GetType().Name} was added to the destroyed object '{Name}'.");
            // The caller still gets a usable reference: Owner makes Name and GameObject work,
            // while Destroyed makes QueueActivation refuse the component. It is not added to the
            // list.
            component.Owner = this;
            component.Destroyed = true;
            return component;
        }
        component.Owner = this;
        components.Add(component);
        // Otherwise nothing is queued yet: RefreshActive does it when the object becomes active,
        // and the Enabled setter when the component is switched on.
        if (activeInHierarchy && component.Enabled)
            Runtime.Lifecycle.QueueActivation(component);
        return component;
    }

    /// <summary>
    /// T may be an interface. With several matches, the one attached first wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // Despite its non-nullable type, the out value is null when the result is false.
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t)
                list.Add(t);
        }
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole branch, even children whose own flag is set.
        // Templates are exempt because they are never active and could otherwise not be searched.
        if (!includeInactive && !activeInHierarchy && !IsTemplate)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        // Depth first: a match deep under the first child is found before one directly on the
        // second child.
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate)
            return;
        foreach (var c in components)
        {
            if (c is T t)
                list.Add(t);
        }
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at the object itself and ignores active state on the way up.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    // ---- finding, copying, destroying ----

    /// <summary>The first active object with this name in the active scene or among the kept objects.</summary>
    public static GameObject? Find(string name) => Runtime.Current.Scenes.Find(name, includeInactive: false);

    /// <summary>The first object with this name, also among inactive ones when asked.</summary>
    public static GameObject? Find(string name, bool includeInactive) => Runtime.Current.Scenes.Find(name, includeInactive);

    /// <summary>The first active object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.Scenes.FindWithTag(tag);

    /// <summary>Every object with this tag, active or not.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => Runtime.Current.Scenes.FindAllWithTag(tag);

    /// <summary>A deep copy of the template's tree; references inside the tree point at the copies.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        TemplateCopier.Copy(template, parent);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(template, parent);
        // Attach only queues activation, so OnCreated and Start come later and see this position.
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? target)
    {
        if (target == null || target.IsDestroyed || target.MarkedForDestroy)
            return;
        target.MarkedForDestroy = true;
        target.Runtime.Lifecycle.QueueDestroy(target);
    }

    /// <summary>Keeps the object's whole tree across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        if (target.IsDestroyed || target.IsTemplate)
            return;
        // The whole tree moves, so a call on a child also keeps its parents and siblings.
        var root = target.Transform.Root.GameObject;
        target.Runtime.Scenes.MoveToPersistent(root);
    }

    // ---- internals used by the engine ----

    internal void OnParentChanged()
    {
        if (IsTemplate)
            return;
        var parent = Transform.Parent;
        // A detached object stays in the scene it was in; a child takes its parent's scene.
        var newScene = parent == null ? Scene ?? Runtime.Scenes.TargetScene : parent.GameObject.Scene;
        // Root lists are updated while Scene still names the old scene, so RemoveRoot reaches the
        // right list before MoveToScene replaces it.
        if (parent == null)
            newScene!.AddRoot(this);
        else
            Scene?.RemoveRoot(this);
        if (newScene != Scene)
            MoveToScene(newScene!);
        // The new parent may differ in active state from the old one, so this can enable or
        // disable the whole subtree.
        RefreshActive();
    }

    /// <summary>
    /// Moves only the index entries of the subtree; root lists are the caller's job.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        var old = Scene;
        old?.Unindex(this);
        Scene = scene;
        scene.Index(this);
        foreach (var child in Transform.Children)
            child.GameObject.MoveToScene(scene);
    }

    internal void RefreshActive()
    {
        bool now = !IsTemplate && !IsDestroyed && activeSelf &&
                   (Transform.Parent == null || Transform.Parent.GameObject.activeInHierarchy);
        // Children depend on this object only through this value, so an unchanged result ends the
        // walk. For example, activating a parent does not go below a child whose own flag is
        // false.
        if (now == activeInHierarchy)
            return;
        // Stored before the notifications, so OnDisabled handlers and IsActiveAndEnabled already
        // see the new state.
        activeInHierarchy = now;
        var lifecycle = Runtime.Lifecycle;
        // Iterates over a copy because OnDisabled runs inside the loop and may add components.
        foreach (var c in components.ToArray())
        {
            if (!c.Enabled)
                continue;
            if (now)
                lifecycle.QueueActivation(c);
            else
                lifecycle.Deactivate(c, stopSequences: true);
        }
        if (Transform.ChildCount == 0)
            return;
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.RefreshActive();
    }

    /// <summary>Tears the tree down now: disabled and destroyed notifications, then removal from its scene.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        // Switches off the whole tree first, so OnDisabled reaches the active components of parent
        // and children before the first OnDestroyed.
        if (activeSelf && activeInHierarchy)
        {
            activeSelf = false;
            RefreshActive();
        }
        // Children are torn down before this object's own components. The copy is needed because
        // each child detaches itself from this Transform on the way, this object not being marked
        // destroyed yet.
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.DestroyNow();
        foreach (var c in components)
        {
            c.StopAllSequences();
            // A component that never got OnCreated gets no OnDestroyed either.
            if (c.Created && !c.Destroyed)
                Runtime.Lifecycle.NotifyDestroyed(c);
            c.Destroyed = true;
        }
        IsDestroyed = true;
        if (Transform.Parent != null && !Transform.Parent.GameObject.IsDestroyed)
            Transform.Parent.GameObject.Transform.DetachChild(Transform);
        Scene?.RemoveRoot(this);
        Scene?.Unindex(this);
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
