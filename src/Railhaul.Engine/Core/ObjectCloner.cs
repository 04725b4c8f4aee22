using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Railhaul.Engine;

/// <summary>Marks a component field that a copy must not share (native handles, caches): it starts at its default.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute { }

/// <summary>
/// Makes independent copies of object hierarchies for Instantiate. Component fields are copied;
/// references to objects inside the copied hierarchy are redirected to their copies, lists and arrays
/// are copied, delegates are dropped, other references are shared.
/// </summary>
internal static class ObjectCloner
{
    static readonly ConcurrentDictionary<Type, FieldPlan> PlansByType = new();

    // The copying methods are compiled optimised from the first call: a trip's track copies thousands
    // of blocks within a frame or two, long before tiered compilation would get round to them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static GameObject Clone(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        // The map and the list of copied components are kept per thread, as a track copies thousands of
        // blocks; copying runs no component code, so no second copy can start while they are in use.
        var scratch = _scratch ??= new Scratch();
        GameObject root;
        try
        {
            root = CopyTree(template, scratch);
            root.Name = template.Name + "(Clone)";
            foreach (var (source, copy) in scratch.Components) FixFields(source, copy, scratch.Map);
        }
        finally { scratch.Clear(); }

        // Held inactive while placed, so Awake sees the final position.
        var wasActive = root.ActiveSelf;
        root.SetActive(false);
        var runtime = EngineRuntime.Current;
        if (parent != null)
        {
            root.Transform.SetParent(parent, false);
        }
        else
        {
            var scene = runtime.Scenes.SceneForNewObjects;
            root.SetSceneRecursive(scene);
            scene?.AddRoot(root);
        }
        if (position.HasValue) root.Transform.Position = position.Value;
        if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        root.SetActive(wasActive);
        return root;
    }

    public static T CloneComponentOwner<T>(T template, Transform? parent, Vector3? position, Quaternion? rotation) where T : Component
    {
        var index = template.GameObject.ComponentsUnsafe.IndexOf(template);
        var copy = Clone(template.GameObject, parent, position, rotation);
        return (T)copy.ComponentsUnsafe[index];
    }

    sealed class Scratch
    {
        public Dictionary<object, object> Map { get; } = new(ReferenceEqualityComparer.Instance);
        public List<(Component source, Component copy)> Components { get; } = new();

        public void Clear()
        {
            Map.Clear();
            Components.Clear();
        }
    }

    [ThreadStatic] static Scratch? _scratch;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static GameObject CopyTree(GameObject source, Scratch scratch)
    {
        var copy = GameObject.CreateTemplate(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        var t = source.Transform;
        copy.Transform.LocalPosition = t.LocalPosition;
        copy.Transform.LocalRotation = t.LocalRotation;
        copy.Transform.LocalScale = t.LocalScale;
        scratch.Map[source] = copy;
        scratch.Map[t] = copy.Transform;
        var components = source.ComponentsUnsafe;
        copy.ComponentsUnsafe.Capacity = components.Count;
        foreach (var c in components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneDetached();
            cc.Attach(copy);
            copy.ComponentsUnsafe.Add(cc);
            scratch.Map[c] = cc;
            scratch.Components.Add((c, cc));
        }
        var children = t.ChildrenUnsafe;
        copy.Transform.ChildrenUnsafe.Capacity = children.Count;
        foreach (var child in children)
        {
            var childCopy = CopyTree(child.GameObject, scratch);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void FixFields(Component source, Component copy, Dictionary<object, object> map)
    {
        var plan = PlanOf(source.GetType());
        for (var i = 0; i < plan.Reset.Length; i++) plan.Reset[i].SetValue(copy, plan.ResetValues[i]);
        foreach (var f in plan.References) f.SetValue(copy, Remap(f.GetValue(source), f.FieldType, map));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static object? Remap(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case Delegate: return null;
            case string: return value;
            case GameObject or Transform or Component: return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                var elementType = array.GetType().GetElementType()!;
                if (!elementType.IsValueType)
                    for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(array.GetValue(i), elementType, map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                var elementType = value.GetType().GetGenericArguments()[0];
                foreach (var item in list) copy.Add(elementType.IsValueType ? item : Remap(item, elementType, map));
                return copy;
            }
            default: return value;
        }
    }

    /// <summary>
    /// The fields of a component type the copy must touch after MemberwiseClone: those it must not
    /// share, and references to redirect or copy. Value and string fields are already right.
    /// </summary>
    sealed record FieldPlan(FieldInfo[] Reset, object?[] ResetValues, FieldInfo[] References);

    static FieldPlan PlanOf(Type type) => PlansByType.GetOrAdd(type, static t =>
    {
        var reset = new List<FieldInfo>();
        var references = new List<FieldInfo>();
        for (var c = t; c != null && c != typeof(Component); c = c.BaseType)
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NotClonedAttribute))) reset.Add(f);
                else if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) references.Add(f);
            }
        // Defaults boxed once, not on every copy.
        var resetValues = reset.Select(f => f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null).ToArray();
        return new FieldPlan(reset.ToArray(), resetValues, references.ToArray());
    });
}
