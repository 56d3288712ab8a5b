using System.Globalization;
using System.Reflection;
using Skyhop.Engine;

namespace UI;

/// <summary>
/// At creation, asks a method of <see cref="InvokeTarget"/> named <see cref="FuncName"/> whether to
/// show <see cref="Targets"/> (or its own object): shown exactly when its bool result equals <see cref="Show"/>.
/// </summary>
/// <remarks>Only public methods, or methods marked <see cref="CallableAttribute"/>, can be named.</remarks>
public sealed class ShowByFunc : Behaviour
{
    public Behaviour? InvokeTarget;
    public string? FuncName;
    public bool Show = true;
    public SceneObject[] Targets = [];

    protected override void OnCreated()
    {
        if (InvokeTarget is null || string.IsNullOrEmpty(FuncName)) return;
        var type = InvokeTarget.GetType();
        MethodInfo? method = null;
        try
        {
            method = type.GetMethod(FuncName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        }
        catch (AmbiguousMatchException) { }
        if (method is null || !CallableAttribute.Allows(method))
        {
            Runtime.Log.Error(string.Format(CultureInfo.InvariantCulture, "ShowByFunc: {0}.{1} not found!", type, FuncName), this);
            return;
        }
        if (method.ReturnType != typeof(bool))
        {
            Runtime.Log.Error(string.Format(CultureInfo.InvariantCulture, "ShowByFunc: {0}.{1} should return bool!", type, FuncName), this);
            return;
        }
        bool shown = (bool)method.Invoke(InvokeTarget, null)! == Show;
        if (Targets.Length == 0) Object.SetActive(shown);
        else foreach (var t in Targets) t?.SetActive(shown);
    }
}
