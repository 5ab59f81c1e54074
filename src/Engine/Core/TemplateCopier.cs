/*
 * Copies an object tree in passes whose order matters. CopyTree builds the whole copy switched off
 * and records in a map which new object stands for which old one. RemapFields then redirects the
 * copied fields through that map, which has to wait for the full tree because a field may point at
 * an object copied later. Last, OnCopied lets the components react and Activate restores the
 * active flags.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace FarmSeason.Engine;

/// <summary>
/// Deep copies of object trees. Component fields are copied by value; a field (or an array or
/// list element) that points at an object, transform or component inside the copied tree is
/// pointed at its copy, one that points outside keeps its target. Arrays and lists are copied
/// so that copies never share them.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>
    /// Runtimes on different threads share this cache, hence the concurrent dictionary. The arrays
    /// are handed out directly and must not be changed.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject source, Transform? parent)
    {
        var runtime = source.Runtime;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var copy = CopyTree(runtime, source, parent, map, pairs);
        foreach (var (src, dst) in pairs)
            RemapFields(dst, map);
        // Starts after the fields of all pairs are remapped, so a handler that reaches another
        // copied component finds it wired already.
        foreach (var (src, dst) in pairs)
            runtime.Lifecycle.Call(dst, c => c.OnCopied(src), "copy");
        // Activate from the top once everything is wired; notifications follow next frame.
        Activate(copy, source);
        return copy;
    }

    private static GameObject CopyTree(Runtime runtime, GameObject source, Transform? parent,
        Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        // The new parent decides: a template copied with no parent, or under a live one, gives a
        // live object. Children take the flag from their copied parent.
        bool template = parent?.GameObject.IsTemplate ?? false;
        var copy = GameObject.CreateCopy(runtime, source.Name, template);
        copy.SetActiveQuietly(false);
        copy.RefreshActive();
        copy.Tag = source.Tag;
        if (parent != null)
            copy.Transform.SetParent(parent, worldPositionStays: false);
        // Local values are taken over unchanged, so the copy stands to its new parent as the
        // source stands to its own.
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            var dup = c.CopyForTemplate();
            copy.Attach(dup);
            map[c] = dup;
            pairs.Add((c, dup));
        }
        foreach (var child in source.Transform.Children)
            CopyTree(runtime, child.GameObject, copy.Transform, map, pairs);
        return copy;
    }

    /// <summary>
    /// Pairs children by index, so OnCopied must not remove or reorder them. Children get their
    /// flags while the copied parent is still off, which leaves RefreshActive to the topmost copy,
    /// and there it runs if the copy has no parent or an active one.
    /// </summary>
    private static void Activate(GameObject copy, GameObject source)
    {
        for (int i = 0; i < source.Transform.ChildCount; i++)
            Activate(copy.Transform.GetChild(i).GameObject, source.Transform.GetChild(i).GameObject);
        copy.SetActiveQuietly(source.ActiveSelf);
        if (copy.Transform.Parent == null || copy.Transform.Parent.GameObject.ActiveInHierarchy)
            copy.RefreshActive();
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in Fields(copy.GetType()))
        {
            if (field.IsDefined(typeof(NotCopiedAttribute)))
            {
                // An int becomes 0 and a list becomes null, even if a field initializer made one;
                // OnCopied runs later and can build it anew.
                field.SetValue(copy, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
                continue;
            }
            var value = field.GetValue(copy);
            if (value == null || field.FieldType.IsValueType || value is string)
                continue;
            field.SetValue(copy, Remap(value, map));
        }
    }

    private static object Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                {
                    var result = (Array)array.Clone();
                    // The clone is enough for value elements. With references, an array of one
                    // inner and one outside object becomes the inner one's copy and the same
                    // outside object.
                    if (!array.GetType().GetElementType()!.IsValueType)
                    {
                        for (int i = 0; i < result.Length; i++)
                        {
                            var item = result.GetValue(i);
                            if (item != null)
                                result.SetValue(RemapElement(item, map), i);
                        }
                    }
                    return result;
                }
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                        result.Add(item == null ? null : RemapElement(item, map));
                    return result;
                }
            // The field keeps the object it holds, such as a dictionary, and nothing inside that
            // object is remapped.
            default:
                return value;
        }
    }

    private static object RemapElement(object item, Dictionary<object, object> map) =>
        item is GameObject or Transform or Component && map.TryGetValue(item, out var mapped) ? mapped : item;

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Goes up class by class because reflection does not return a base type's private fields
        // for a derived type; DeclaredOnly keeps inherited ones from being listed twice. The walk
        // stops before Component, so the fields declared there are not remapped.
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
        {
            list.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                      BindingFlags.DeclaredOnly));
        }
        return list.ToArray();
    });
}
