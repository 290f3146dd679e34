/*
 * Copies a scene object tree in two passes over one map from each original to its copy.
 * CopyStructure first builds the new objects, transforms and components and records each pair;
 * only then does Clone send the components through CopyFields, so a reference to any copied part
 * finds its counterpart already made. CopyValue decides whether a field value is kept, remapped or
 * copied, and the helpers for arrays, lists, dictionaries, delegates and records call back into it
 * for what they hold. Activation comes last, when fields and parent are in place.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tolvek.Platform.Diagnostics;
using Tolvek.Platform.Input;
using Tolvek.Platform.Rendering;
using Tolvek.Platform.Storage;
using Tolvek.Platform.Timing;

namespace Tolvek.Platform.Scenes;

/// <summary>
/// Deep-copies an object tree with its components' fields. References that point inside the
/// copied tree (objects, components, delegates bound to them) are remapped to the copies;
/// references outside it and shared assets are kept. Working objects owned by a component
/// (lists, arrays, dictionaries, closures, and records of the platform or the game such as curves
/// and particle modules) are copied so that the clone never writes into its template. Engine
/// services (<see cref="IEngineService"/>) and other library objects are kept by reference.
/// The layers below the scenes cannot carry those marks, so their services and assets are named here.
/// </summary>
public static class ObjectCloner
{
    /// <summary>
    /// Reflection results per type, shared by all threads. Two threads may both build an entry for
    /// a new type, but the arrays are equivalent and only one is stored.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly Assembly s_platform = typeof(ObjectCloner).Assembly;

    /// <summary>
    /// The copy goes into the parent's scene or, without a parent, into the engine's active scene,
    /// which need not be the scene of the source. The map compares by identity, so two distinct
    /// records that happen to be equal still get separate copies.
    /// </summary>
    public static SceneObject Clone(SceneObject source, Transform? parent, bool keepWorldPlacement)
    {
        ArgumentNullException.ThrowIfNull(source);
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var scene = parent?.SceneObject.Scene ?? source.Engine.Scenes.ActiveScene;
        var copy = CopyStructure(source, scene, null, map);

        // Iterates over a snapshot because CopyFields adds the lists, arrays and records it copies
        // to the map, and a dictionary must not grow while it is enumerated.
        foreach (var (original, clone) in map.ToArray())
        {
            if (original is Component component)
            {
                CopyFields(component, clone, map);
            }
        }

        var worldPosition = source.Transform.Position;
        var worldRotation = source.Transform.Rotation;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, keepWorldPlacement: false);
            // The copy carries the source's local placement up to here; this puts back the world
            // position and rotation read from the source, but does not set scale.
            if (keepWorldPlacement)
            {
                copy.Transform.Position = worldPosition;
                copy.Transform.Rotation = worldRotation;
            }
        }

        scene.Engine.Lifecycle.ObjectActivated(copy);
        return copy;
    }

    /// <summary>
    /// Builds the subtree depth first, entering each object, transform and component in the map.
    /// Copies are created as ordinary objects, so cloning a template yields a non-template.
    /// </summary>
    private static SceneObject CopyStructure(SceneObject source, Scene scene, Transform? parent, Dictionary<object, object> map)
    {
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType())!;
        var copy = scene.Create(source.Name, parent, transform, isTemplate: false);
        copy.Tag = source.Tag;
        copy.SetSelfActive(source.SelfActive);
        map[source] = copy;
        map[source.Transform] = transform;

        // Components are attached without running creation: fields are copied first.
        foreach (var component in source.Components)
        {
            // The transform was already created and mapped above. A destroyed component never
            // enters the map, so a field that refers to it keeps the original reference.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            clone.Attach(copy);
            copy.AttachWithoutCreation(clone);
            map[component] = clone;
        }

        foreach (var child in source.Transform.Children)
        {
            if (!child.SceneObject.IsDestroyed)
            {
                CopyStructure(child.SceneObject, scene, transform, map);
            }
        }

        transform.CopyLocalPlacementFrom(source.Transform);
        return copy;
    }

    /// <summary>
    /// Overwrites whatever the target's constructor put in these fields; fields marked NotCloned
    /// are absent from the list and keep their initial value.
    /// </summary>
    private static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string or ISharedAsset or IEngineService or Type or MemberInfo:
            case ILog or IKeyValueStore or GameTime or InputState or Screen or IGraphicsDevice or ShaderLibrary or QuadListBuilder:
            case GraphicsResource or Material or Shader:
                return value;
        }

        // Asked before anything is copied: two fields that share one list share one copied list in
        // the clone, and a cycle ends at the copy already entered.
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }

        var type = value.GetType();
        if (type.IsValueType || value is SceneObject or Component)
        {
            // Value types are copied by boxing; objects and components outside the tree are kept.
            return value;
        }

        // Delegates and arrays come before the owned-record test, since their types can belong to
        // a Tolvek assembly and would otherwise be copied field by field. A HashSet matches no
        // copying case and stays shared.
        return value switch
        {
            Delegate callback => CopyDelegate(callback, map),
            Array array => CopyArray(array, map),
            IList list when IsGenericCollection(type) => CopyList(list, map),
            IDictionary dictionary when IsGenericCollection(type) => CopyDictionary(dictionary, map),
            _ when IsOwnedRecord(type) => CopyRecord(value, map),
            _ => value,
        };
    }

    /// <summary>
    /// Treats each handler separately. With one handler on a component in the tree and one on an
    /// object outside it, the first is rebound to the copied component and the second is reused as
    /// it is. A static handler has no target and is also reused.
    /// </summary>
    private static Delegate? CopyDelegate(Delegate callback, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in callback.GetInvocationList())
        {
            var target = single.Target is null ? null : CopyValue(single.Target, map);
            var copy = ReferenceEquals(target, single.Target) ? single : Delegate.CreateDelegate(single.GetType(), target, single.Method);
            result = Delegate.Combine(result, copy);
        }

        return result;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        map[array] = copy;
        // Clone has already duplicated primitive elements such as floats; other elements still
        // need remapping or copying one by one.
        if (!array.GetType().GetElementType()!.IsPrimitive)
        {
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), map), i);
            }
        }

        return copy;
    }

    private static IList CopyList(IList list, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        // Entered before the items are visited, so an item that refers back to this list gets the
        // new one.
        map[list] = copy;
        foreach (var item in list)
        {
            copy.Add(CopyValue(item, map));
        }

        return copy;
    }

    private static IDictionary CopyDictionary(IDictionary dictionary, Dictionary<object, object> map)
    {
        var copy = (IDictionary)Activator.CreateInstance(dictionary.GetType())!;
        map[dictionary] = copy;
        foreach (DictionaryEntry entry in dictionary)
        {
            // Keys go through CopyValue too, so an entry keyed by a component of the tree is keyed
            // by its copy in the clone.
            copy.Add(CopyValue(entry.Key, map)!, CopyValue(entry.Value, map));
        }

        return copy;
    }

    private static object CopyRecord(object value, Dictionary<object, object> map)
    {
        // No constructor or field initializer runs, which lets closures and records without a
        // parameterless constructor be copied. A NotCloned field therefore starts as null or zero
        // here.
        var copy = RuntimeHelpers.GetUninitializedObject(value.GetType());
        map[value] = copy;
        CopyFields(value, copy, map);
        return copy;
    }

    private static bool IsGenericCollection(Type type) =>
        type.IsGenericType && type.Namespace == "System.Collections.Generic";

    /// <summary>Platform and game records and compiler-made closures belong to whoever holds them.</summary>
    private static bool IsOwnedRecord(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
        || type.Assembly == s_platform
        || (type.Assembly.GetName().Name?.StartsWith("Tolvek", StringComparison.Ordinal) ?? false);

    /// <summary>
    /// Walks up the base types because reflection on a derived type does not return the private
    /// fields of its bases; DeclaredOnly keeps inherited fields from being listed twice. Backing
    /// fields of auto-properties are included.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NotClonedAttribute), inherit: false))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });
}
