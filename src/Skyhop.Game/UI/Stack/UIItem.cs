using System.Reflection;
using Skyhop.Engine;

namespace CorvanUI;

/// <summary>One shown screen: its template, its instance, its canvas and the stack listeners of its root.</summary>
public sealed class UIItem
{
    public Template Template;
    public SceneObject Instance;
    public Canvas? InstanceCanvas;
    public readonly IUIStackBehaviour[] UiStackBehaviours;

    public UIItem(Template template, SceneObject instance, Canvas? instanceCanvas)
    {
        Template = template;
        Instance = instance;
        InstanceCanvas = instanceCanvas;
        UiStackBehaviours = instance.GetComponents<IUIStackBehaviour>();
    }

    /// <summary>True while the instance exists.</summary>
    public bool IsAlive => Instance.IsAlive();

    /// <summary>
    /// <c>OnUIShow(args)</c> on each listener, then its "OnUIShowArgs" method (public or not) with the
    /// elements of <paramref name="args"/> as parameters, when it has one.
    /// </summary>
    /// <exception cref="TargetParameterCountException">"OnUIShowArgs" takes another number of parameters.</exception>
    /// <exception cref="ArgumentException">An argument does not match its parameter's type.</exception>
    public void SendEnterStack(object[] args)
    {
        foreach (var listener in UiStackBehaviours)
        {
            listener.OnUIShow(args);
            InvokeTypedShow(listener, args);
        }
    }

    public void SendLeaveStack() { foreach (var l in UiStackBehaviours) l.OnUIClose(); }
    public void SendBeenOverlay() { foreach (var l in UiStackBehaviours) l.OnUIPause(false); }
    public void SendDeOverlay() { foreach (var l in UiStackBehaviours) l.OnUIResume(false); }
    public void SendBeenCover() { foreach (var l in UiStackBehaviours) l.OnUIPause(true); }
    public void SendDeCover() { foreach (var l in UiStackBehaviours) l.OnUIResume(true); }

    private static void InvokeTypedShow(IUIStackBehaviour listener, object[] args)
    {
        var method = FindTypedShow(listener.GetType());
        if (method is null) return;
        try
        {
            method.Invoke(listener, BindingFlags.DoNotWrapExceptions, null, args, null);
        }
        catch (ArgumentException e)
        {
            throw new ArgumentException(
                $"UI: {listener.GetType().Name}.OnUIShowArgs does not take the show arguments ({Describe(args)}): {e.Message}", e);
        }
    }

    private static MethodInfo? FindTypedShow(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == "OnUIShowArgs") return m;
        }
        return null;
    }

    private static string Describe(object[] args) =>
        args.Length == 0 ? "none" : string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"));
}
