using System.Globalization;

namespace Tamber;

public static partial class Utility
{
    public static class Text
    {
        /// <summary>The key of a machine: the type's full name, then "." and the name when one is given.</summary>
        public static string GetFullName<T>(string? name) => GetFullName(typeof(T), name);

        public static string GetFullName(Type? type, string? name)
        {
            if (type is null) throw new TamberException("Type is invalid.");
            string typeName = TypeName(type);
            return string.IsNullOrEmpty(name) ? typeName : string.Format(CultureInfo.InvariantCulture, "{0}.{1}", typeName, name);
        }

        /// <summary>The namespace-qualified name of a type, enclosing types included.</summary>
        internal static string TypeName(Type type) => type.FullName ?? type.Name;
    }
}
