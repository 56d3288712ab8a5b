using System.Numerics;
using Skyhop.Engine;

/// <summary>Setters of single components, child search and scale counteraction for transforms.</summary>
public static class TransformExtensionMethods
{
    public static void SetPositionX(this Transform t, float x) => t.Position = t.Position with { X = x };
    public static void SetPositionY(this Transform t, float y) => t.Position = t.Position with { Y = y };
    public static void SetPositionZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    public static void SetLocalPositionX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };
    public static void SetLocalPositionY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };
    public static void SetLocalPositionZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static void SetLocalScaleX(this Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };
    public static void SetLocalScaleY(this Transform t, float y) => t.LocalScale = t.LocalScale with { Y = y };
    public static void SetLocalScaleZ(this Transform t, float z) => t.LocalScale = t.LocalScale with { Z = z };

    /// <summary>Replaces one world Euler angle, in degrees.</summary>
    public static void SetEulerAngleX(this Transform t, float x) => t.EulerAngles = t.EulerAngles with { X = x };
    public static void SetEulerAngleY(this Transform t, float y) => t.EulerAngles = t.EulerAngles with { Y = y };
    public static void SetEulerAngleZ(this Transform t, float z) => t.EulerAngles = t.EulerAngles with { Z = z };

    public static void SetLocalEulerAngleX(this Transform t, float x) => t.LocalEulerAngles = t.LocalEulerAngles with { X = x };
    public static void SetLocalEulerAngleY(this Transform t, float y) => t.LocalEulerAngles = t.LocalEulerAngles with { Y = y };
    public static void SetLocalEulerAngleZ(this Transform t, float z) => t.LocalEulerAngles = t.LocalEulerAngles with { Z = z };

    public static void SetUniformLocalScale(this Transform t, float uniformScale) => t.LocalScale = new Vector3(uniformScale);

    /// <summary>Local origin, identity rotation, unit scale.</summary>
    public static void ResetLocal(this Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Sets the local scale so that the world scale becomes one: each component is 1 over the product of
    /// the ancestors' local scales (infinite under a zero ancestor scale). Returns the new local scale.
    /// </summary>
    public static Vector3 CounteractLocalScale(this Transform t)
    {
        var product = Vector3.One;
        for (var p = t.Parent; p is not null; p = p.Parent) product *= p.LocalScale;
        var scale = Vector3.One / product;
        t.LocalScale = scale;
        return scale;
    }

    /// <summary>Destroys the object of every direct child (at the end of the frame).</summary>
    public static void DestroyAllChildren(this Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++) t.Runtime.Destroy(t.GetChild(i).Object);
    }

    /// <summary>The first active transform, depth-first from <paramref name="t"/> itself, whose object name is <paramref name="name"/>.</summary>
    public static Transform? FindInAllChild(this Transform t, string name)
        => Search(t, name, exact: true);

    /// <summary>As <see cref="FindInAllChild"/>, matching names that contain <paramref name="name"/>.</summary>
    public static Transform? FindInAllChildFuzzy(this Transform t, string name)
        => Search(t, name, exact: false);

    private static Transform? Search(Transform t, string name, bool exact)
    {
        if (!t.Object.ActiveInHierarchy) return null;
        string own = t.Object.Name;
        if (exact ? own == name : own.Contains(name, StringComparison.Ordinal)) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = Search(t.GetChild(i), name, exact);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The child at <paramref name="name"/> (a name or path), or a new child of that name at the local origin.</summary>
    public static Transform FindOrCreate(this Transform t, string name)
    {
        var found = t.Find(name);
        if (found is not null) return found;
        var child = t.Runtime.CreateObject(name, t.Object).Transform;
        child.ResetLocal();
        return child;
    }

    /// <summary>The world position projected by the main camera, in screen pixels (origin lower left).</summary>
    public static Vector2 ScreenPos(this Transform t)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("There is no main camera.");
        var p = camera.WorldToScreenPoint(t.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary><see cref="ScreenPos"/> over the screen size: 0..1 on screen.</summary>
    public static Vector2 ScreenPosRate(this Transform t)
    {
        var d = t.Runtime.Device;
        return t.ScreenPos() / new Vector2(d.ScreenWidth, d.ScreenHeight);
    }
}

public static class SceneObjectExtension
{
    /// <summary>The object's component of type T, added when it has none.</summary>
    public static T GetOrAddComponent<T>(this SceneObject obj) where T : Component
        => obj.GetComponent<T>() ?? obj.AddComponent<T>();
}
