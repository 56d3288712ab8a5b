using System.Reflection;

namespace Skyhop.Engine;

/// <summary>
/// Lets callbacks stored in templates call a non-public method. Without it only public methods
/// can be named, so template content cannot reach a type's private members.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class CallableAttribute : Attribute
{
    /// <summary>True for the instance methods that stored callbacks may name: public ones and ones marked <see cref="CallableAttribute"/>.</summary>
    public static bool Allows(MethodInfo method)
        => !method.IsStatic && (method.IsPublic || method.IsDefined(typeof(CallableAttribute), inherit: false));
}
