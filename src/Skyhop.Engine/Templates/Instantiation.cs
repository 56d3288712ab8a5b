/*
 * Two routes turn a description into a live object tree: Build walks template nodes, and Cloner
 * walks an existing object. Both create their roots held, make the objects and components in a
 * first pass (Shape), fill in values in a second, and release the hold last. The split lets a
 * value refer to an object that comes later in the tree. What the passes share is a lookup filled
 * by the first: the objects array, indexed by node, for templates, and Map for clones. An
 * exception before the release destroys the held roots and is rethrown, so callers get a finished
 * tree or none.
 */
using System.Collections;
using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Creates objects from templates and clones live objects. The whole tree is built and every field
/// set while it is held; only then do creation and enable hooks run, synchronously, for the objects
/// that are active. References inside the clone point into the clone; references outside stay.
/// </summary>
public static class Instantiation
{
    /// <summary>
    /// Levels 0 to 32 of nested values are copied; a value at level 33 is shared with the source.
    /// This also ends the recursion for plain data that refers back to itself.
    /// </summary>
    private const int MaxCopyDepth = 32;

    /// <summary>
    /// Creates the template's objects under <paramref name="parent"/> (a root when null). The root's
    /// transform is local to the parent, or world when <paramref name="worldPositionStays"/>.
    /// </summary>
    public static SceneObject Instantiate(this Runtime runtime, Template template, SceneObject? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        return Build(runtime, [template.Root], template.NodeCount, parent, worldPositionStays, template.LocalAssets)[0];
    }

    /// <summary>Creates a scene's roots; every root is built before any hook runs.</summary>
    internal static SceneObject[] Instantiate(Runtime runtime, SceneTemplate scene)
        => Build(runtime, scene.Roots, scene.NodeCount, null, false, scene.LocalAssets);

    /// <summary>
    /// Clones a live object with its subtree and component field values. Local transform values are
    /// kept, or the world pose when <paramref name="worldPositionStays"/>.
    /// </summary>
    public static SceneObject Instantiate(this Runtime runtime, SceneObject original, SceneObject? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException("Cannot clone a destroyed object.", nameof(original));
        return new Cloner(runtime).Clone(original, parent, worldPositionStays);
    }

    /// <summary>Clones the component's object and returns the matching component of the clone.</summary>
    public static T Instantiate<T>(this Runtime runtime, T original, SceneObject? parent = null, bool worldPositionStays = false) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException("Cannot clone a destroyed component.", nameof(original));
        var cloner = new Cloner(runtime);
        cloner.Clone(original.Object, parent, worldPositionStays);
        // Shape records transforms in Map as well as other components, so the lookup also works
        // when the original is a transform. The copy is added by the source's runtime type, so the
        // cast to T holds.
        return (T)cloner.Map[original];
    }

    /// <summary>
    /// The count must cover the nodes of all roots together, because each node's Index is its slot
    /// in one shared array.
    /// </summary>
    private static SceneObject[] Build(Runtime runtime, IReadOnlyList<TemplateNode> roots, int count, SceneObject? parent,
                                       bool worldPositionStays, Func<string, Type, Asset?>? localAssets)
    {
        var objects = new SceneObject?[count];
        var made = new SceneObject[roots.Count];
        var resources = Resources.Of(runtime);
        // A local asset wins over a resource of the same path; resources are asked when there is
        // no local lookup or it returns null.
        Asset? Load(string path, Type type) => localAssets?.Invoke(path, type) ?? resources.Load(path, type);
        // The array is still empty here. Values are made in Bind, after Shape has filled it.
        var ctx = new BuildContext(objects, Load, runtime.Log);
        try
        {
            for (int i = 0; i < roots.Count; i++)
            {
                // Stored before Shape runs, so that a failure inside Shape still leaves this root
                // where the catch block finds it.
                made[i] = runtime.CreateHeldObject(roots[i].Name, parent, roots[i].Active, roots[i].Rect);
                Shape(runtime, roots[i], made[i], objects);
            }
            // Starts after the last root is shaped, since a value in the first root may refer to
            // an object in the last.
            for (int i = 0; i < roots.Count; i++) Bind(roots[i], objects, ctx);
            // Comes after Bind so that the world pose wins over a move caused by rect members.
            // Without a parent, local and world pose are the same and nothing needs converting.
            if (worldPositionStays && parent is not null)
                foreach (var (node, obj) in roots.Zip(made))
                    SetWorldPose(obj.Transform, node.Position, Rotations.Euler(node.Euler), node.Scale);
        }
        catch
        {
            // Roots not reached before the failure are still null. The others are destroyed while
            // held, without being released first.
            foreach (var obj in made)
                if (obj is not null) runtime.DestroyImmediate(obj);
            throw;
        }
        // Release follows root order, so the hooks of an earlier root run before those of a later
        // one.
        foreach (var obj in made) runtime.ReleaseHold(obj);
        return made;
    }

    /// <summary>
    /// Children are made with CreateObject under an already held root and have no hold of their own
    /// to release.
    /// </summary>
    private static void Shape(Runtime runtime, TemplateNode node, SceneObject obj, SceneObject?[] objects)
    {
        objects[node.Index] = obj;
        obj.Tag = node.Tag;
        obj.Layer = node.Layer;
        var t = obj.Transform;
        t.LocalPosition = node.Position;
        t.LocalEulerAngles = node.Euler;
        t.LocalScale = node.Scale;
        // The order of adding matters: Bind pairs plans and components of the same type by
        // position.
        foreach (var c in node.Components) obj.AddComponent(c.Type);
        foreach (var child in node.Children)
            Shape(runtime, child, runtime.CreateObject(child.Name, obj, child.Active, child.Rect), objects);
    }

    private static void Bind(TemplateNode node, SceneObject?[] objects, BuildContext ctx)
    {
        var obj = objects[node.Index]!;
        if (node.RectMembers.Length > 0 && obj.RectTransform is { } rect)
            foreach (var (member, value) in node.RectMembers) member.Set(rect, value.Make(ctx));
        // Components of one type are matched in order, skipping any an engine component added itself.
        var used = new HashSet<Component>();
        foreach (var plan in node.Components)
        {
            // Add returns false for a component already taken, so with two plans of one type the
            // second plan gets the second component. The type test must stay first, or components
            // of other types would be marked as used. First throws when no match is left.
            var component = obj.Components.First(c => c.GetType() == plan.Type && used.Add(c));
            foreach (var (member, value) in plan.Fields) member.Set(component, value.Make(ctx));
            // Set after the fields; a plan without an Enabled value leaves the component's own
            // state alone.
            if (plan.Enabled is { } enabled && component is Behaviour b) b.Enabled = enabled;
        }
        foreach (var child in node.Children) Bind(child, objects, ctx);
    }

    private static void SetWorldPose(Transform t, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        t.Position = position;
        t.Rotation = rotation;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        // Turns a world scale into a local one, axis by axis: a wanted 3 under a parent scale of 2
        // gives 1.5. Under a parent scale of 0 it stays 3.
        t.LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
    }

    /// <summary>
    /// Dividing by zero would put infinity or NaN into the transform, so the wanted value is used
    /// undivided.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Holds the state of a single clone call; callers create a new one each time, so Map never
    /// mixes two clones.
    /// </summary>
    private sealed class Cloner(Runtime runtime)
    {
        /// <summary>
        /// Leads from source objects, transforms and components to their copies. Keys compare by
        /// reference, so an Equals override cannot merge two sources.
        /// </summary>
        public readonly Dictionary<EngineObject, EngineObject> Map = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Members are copied from this list after the whole tree is shaped, when Map is complete.
        /// Copied earlier, a reference to a later sibling would miss in Map and keep pointing at
        /// the source.
        /// </summary>
        private readonly List<(Component Source, Component Copy)> _pairs = new();

        public SceneObject Clone(SceneObject original, SceneObject? parent, bool worldPositionStays)
        {
            // Snapshot first: the clone may be placed inside the original.
            var tree = Snapshot(original);
            var root = runtime.CreateHeldObject(original.Name, parent, original.ActiveSelf, original.RectTransform is not null);
            try
            {
                Shape(tree, root);
                foreach (var (source, copy) in _pairs) CopyMembers(source, copy);
                if (worldPositionStays && parent is not null)
                    SetWorldPose(root.Transform, original.Transform.Position, original.Transform.Rotation, original.Transform.LossyScale);
            }
            catch
            {
                runtime.DestroyImmediate(root);
                throw;
            }
            runtime.ReleaseHold(root);
            return root;
        }

        private sealed record Node(SceneObject Source, Node[] Children);

        /// <summary>
        /// Fixes the set of children before the clone exists. If the parent is the original itself,
        /// a live walk would reach the new clone and copy it into itself. Destroyed children are
        /// left out.
        /// </summary>
        private static Node Snapshot(SceneObject obj)
        {
            var kids = new List<Node>();
            for (int i = 0; i < obj.ChildCount; i++)
                if (!obj.GetChild(i).IsDestroyed) kids.Add(Snapshot(obj.GetChild(i)));
            return new Node(obj, kids.ToArray());
        }

        private void Shape(Node node, SceneObject copy)
        {
            var src = node.Source;
            Map[src] = copy;
            Map[src.Transform] = copy.Transform;
            copy.Tag = src.Tag;
            copy.Layer = src.Layer;
            copy.Transform.LocalPosition = src.Transform.LocalPosition;
            copy.Transform.LocalRotation = src.Transform.LocalRotation;
            copy.Transform.LocalScale = src.Transform.LocalScale;
            // A plain transform has no bindable members, and its pose is copied above; a rect
            // transform has members of its own to copy.
            if (src.RectTransform is not null) _pairs.Add((src.Transform, copy.Transform));
            foreach (var c in src.Components)
            {
                // The copy already has its transform from creation, mapped above.
                if (c is Transform || c.IsDestroyed) continue;
                var made = copy.AddComponent(c.GetType());
                Map[c] = made;
                _pairs.Add((c, made));
            }
            foreach (var child in node.Children)
                Shape(child, runtime.CreateObject(child.Source.Name, copy, child.Source.ActiveSelf, child.Source.RectTransform is not null));
        }

        private void CopyMembers(Component source, Component copy)
        {
            // Delegate members are skipped, so the copy keeps what its own construction gave it
            // and does not call the source's handlers.
            foreach (var m in BindableMember.Of(source.GetType()))
                if (!typeof(Delegate).IsAssignableFrom(m.Type) && !m.IsInstanceAlias) m.Set(copy, CopyValue(m.Get(source), 0));
            // Enabled belongs to an engine base class, which BindableMember leaves out, so it is
            // carried over by hand.
            if (source is Behaviour b) ((Behaviour)copy).Enabled = b.Enabled;
            if (source is RectTransform)
            {
                // Rect members may move the transform; the copied local pose wins.
                copy.Transform.LocalPosition = source.Transform.LocalPosition;
                copy.Transform.LocalRotation = source.Transform.LocalRotation;
                copy.Transform.LocalScale = source.Transform.LocalScale;
            }
        }

        /// <summary>
        /// Engine objects are remapped or kept, never cloned here; containers and plain objects are
        /// copied deeply. Plain data has no entry in Map, so a list held by two fields becomes two
        /// separate lists.
        /// </summary>
        private object? CopyValue(object? value, int depth)
        {
            switch (value)
            {
                case null: return null;
                case EngineObject e: return Map.TryGetValue(e, out var mapped) ? mapped : e;
                case CallbackList list: return list.Clone(v => CopyValue(v, depth + 1));
                case Delegate: return value;
            }
            var type = value.GetType();
            if (ValueKinds.IsAtomic(type) || depth > MaxCopyDepth) return value;
            if (value is Array array)
            {
                var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), depth + 1), i);
                return copy;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var copy = (IList)Activator.CreateInstance(type)!;
                foreach (var item in (IList)value) copy.Add(CopyValue(item, depth + 1));
                return copy;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            {
                // Values go through CopyValue; keys are carried over as they are.
                var copy = (IDictionary)Activator.CreateInstance(type)!;
                foreach (DictionaryEntry entry in (IDictionary)value) copy[entry.Key] = CopyValue(entry.Value, depth + 1);
                return copy;
            }
            // Types that are neither known containers nor plain objects are shared with the
            // source.
            if (!ValueKinds.IsPlainObject(type)) return value;
            // For a struct this is a boxed value, and Set writes into that box. Members that are
            // not bindable keep what the parameterless constructor gives them.
            var clone = Activator.CreateInstance(type, nonPublic: true)!;
            foreach (var m in BindableMember.Of(type))
                if (!typeof(Delegate).IsAssignableFrom(m.Type)) m.Set(clone, CopyValue(m.Get(value), depth + 1));
            return clone;
        }
    }
}
