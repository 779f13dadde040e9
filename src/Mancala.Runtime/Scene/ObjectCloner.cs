/*
 * Copies a scene subtree in passes whose order matters. CopyTree first builds detached copies of
 * the objects and components, recording each original and its copy in the shared CloneContext.
 * Only then are component fields remapped, so a reference to an object later in the tree already
 * finds its copy. Joining the parent, the created hooks and the liveness refresh follow.
 * RemapFields picks fields by declared type, through a per-type reflection cache.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Mancala.Runtime;

/// <summary>Deep copy of a subtree: objects, then components, then references remapped into the copy.</summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RemappableFields = new();

    public static ScreenObject Clone(ScreenObject template, ScreenObject? parent)
    {
        var context = new CloneContext();
        var copiedComponents = new List<Component>();
        ScreenObject copy = CopyTree(template, context, copiedComponents);

        foreach (Component component in copiedComponents) component.RunRemap(context);

        // The copy joins its parent before its created hooks (so they can look around) and is shown after them.
        if (parent is not null) copy.SetParentCore(parent, keepDrawnPosition: false, refreshLiveness: false);
        foreach (Component component in copiedComponents) component.RunCreated();
        copy.RefreshLiveness();
        return copy;
    }

    private static ScreenObject CopyTree(ScreenObject original, CloneContext context, List<Component> copiedComponents)
    {
        var copy = new ScreenObject(original.Name)
        {
            Position = original.Position,
            Scale = original.Scale,
            RotationDegrees = original.RotationDegrees,
        };
        // The copy is still detached and has no components here, so hiding it runs no hooks.
        if (!original.Shown) copy.SetShown(false);
        context.Add(original, copy);

        foreach (Component component in original.ComponentList)
        {
            Component componentCopy = component.CopyForClone();
            componentCopy.Attach(copy);
            // Added straight to the list because AddComponent would run OnCreated at once, before
            // the fields are remapped.
            copy.ComponentList.Add(componentCopy);
            context.Add(component, componentCopy);
            copiedComponents.Add(componentCopy);
        }
        foreach (ScreenObject child in original.ChildList)
        {
            ScreenObject childCopy = CopyTree(child, context, copiedComponents);
            // Liveness is refreshed here, but nothing changes while the copy has no stage, so no
            // shown hook runs early.
            childCopy.SetParentCore(copy, keepDrawnPosition: false);
        }
        return copy;
    }

    internal static void RemapFields(Component component, CloneContext context)
    {
        foreach (FieldInfo field in RemappableFields.GetOrAdd(component.GetType(), FindRemappableFields))
        {
            object? value = field.GetValue(component);
            if (value is null) continue;
            field.SetValue(component, RemapValue(value, field.FieldType, context));
        }
    }

    private static object RemapValue(object value, Type fieldType, CloneContext context)
    {
        // Map returns references from outside the subtree unchanged, so the copy shares those with
        // the template.
        if (IsSceneType(fieldType)) return context.Map(value);
        if (fieldType.IsArray)
        {
            var source = (Array)value;
            // The shallow copy still holds the template's array, so writing into it would alter
            // the template. For example, [child, null, outsider] becomes a new [child's copy,
            // null, outsider].
            var copy = Array.CreateInstance(fieldType.GetElementType()!, source.Length);
            for (int i = 0; i < source.Length; i++)
                copy.SetValue(source.GetValue(i) is { } item ? context.Map(item) : null, i);
            return copy;
        }
        // A List<T> of scene references: a fresh list, so the copy never shares the original's.
        var list = (IList)Activator.CreateInstance(fieldType)!;
        foreach (object? item in (IList)value) list.Add(item is null ? null : context.Map(item));
        return list;
    }

    private static FieldInfo[] FindRemappableFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // DeclaredOnly omits inherited fields, so each base class is visited in turn to reach its
        // private ones. Stopping at Component leaves its own bookkeeping, such as the owner,
        // untouched.
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsSceneType(field.FieldType) || IsSceneArray(field.FieldType) || IsSceneList(field.FieldType))
                    fields.Add(field);
            }
        }
        return fields.ToArray();
    }

    private static bool IsSceneType(Type type) =>
        type == typeof(ScreenObject) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// RemapValue copies with a single index, hence rank 1 only. A ScreenObject[][] fails the
    /// element test and stays shared unless OnCloned replaces it.
    /// </summary>
    private static bool IsSceneArray(Type type) =>
        type.IsArray && type.GetArrayRank() == 1 && IsSceneType(type.GetElementType()!);

    private static bool IsSceneList(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsSceneType(type.GetGenericArguments()[0]);
}
