/*
 * Finishes a tree of shallow copies, whose fields still point at the original's objects, arrays
 * and lists. RemapAll redirects the reference fields of all components first, then calls OnCloned
 * on each, and last registers the behaviours for updates. That order lets OnCloned rely on its
 * neighbours' remapped fields.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Points the copied components' references into the copied tree, then lets each component finish its copy.</summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_referenceFields = new();

    public static void RemapAll(GameObject copy, CloneMap map)
    {
        var components = new List<Component>();
        Collect(copy, components);
        foreach (var component in components)
        {
            // CloneTree builds transforms and their links itself, so they need no remapping.
            if (component is Transform) continue;
            foreach (var field in s_referenceFields.GetOrAdd(component.GetType(), FindReferenceFields))
                field.SetValue(component, Remap(field.GetValue(component), map));
        }
        foreach (var component in components)
            if (component is not Transform) component.OnCloned(map);
        copy.RegisterClonedBehaviours();
    }

    private static void Collect(GameObject gameObject, List<Component> into)
    {
        into.AddRange(gameObject.Components);
        foreach (var child in gameObject.Transform.Children) Collect(child.GameObject, into);
    }

    private static object? Remap(object? value, CloneMap map)
    {
        switch (value)
        {
            case null: return null;
            // A target outside the copied tree is not in the map and stays shared with the
            // original.
            case GameObject or Component: return map.Map(value);
            case Array array:
            {
                // Clones the array so that original and copy don't share one. An array of a child
                // and an outside object becomes the child's copy and that same outside object.
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++) copy.SetValue(map.Map(copy.GetValue(i)!), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType:
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(item is null ? null : map.Map(item));
                return copy;
            }
            default: return value;
        }
    }

    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Climbs the base types one by one, because reflection on a derived type leaves out
        // private fields of its bases. It stops at the engine's own classes, whose state is reset
        // elsewhere.
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsSceneReference(field.FieldType)) fields.Add(field);
        return [.. fields];
    }

    private static bool IsSceneReference(Type type)
    {
        // Judges the declared type, not the value: a field typed as an interface is not remapped
        // even if it holds a component, so OnCloned has to map it.
        static bool IsObject(Type t) => t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t);
        if (IsObject(type)) return true;
        if (type.IsArray) return IsObject(type.GetElementType()!);
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsObject(type.GetGenericArguments()[0]);
    }
}
