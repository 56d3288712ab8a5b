/*
 * Supplies one argument for a callback that takes parameters. EventDelegate.Execute reads value
 * just before each call, and EventDelegate.Cache records the method's parameter type in
 * expectedType. The member lookup is done once and kept, while the member's value is read afresh
 * each time.
 */
using System.Reflection;
using Skyhop.Engine;

namespace SVelk;

public sealed partial class EventDelegate
{
    /// <summary>
    /// One argument source: an engine object, or a public (or serialised) field or property of it
    /// named by <see cref="field"/>. Read once, on first use.
    /// </summary>
    [Serializable]
    public sealed class Parameter
    {
        public EngineObject? obj;
        public string? field;

        /// <summary>
        /// Set even when nothing is found, so obj and field should be in place before value is
        /// first read.
        /// </summary>
        [NonSerialized] private bool cached;
        [NonSerialized] private PropertyInfo? propInfo;
        [NonSerialized] private FieldInfo? fieldInfo;

        public Parameter() { }

        public Parameter(EngineObject? obj, string? field)
        {
            this.obj = obj;
            this.field = field;
        }

        /// <summary>The parameter type of the method this argument goes to; void until resolved.</summary>
        public Type expectedType { get; internal set; } = typeof(void);

        public object? value
        {
            get
            {
                if (!cached)
                {
                    cached = true;
                    if (obj is not null && !string.IsNullOrEmpty(this.field))
                    {
                        var t = obj.GetType();
                        propInfo = t.GetProperty(this.field, BindingFlags.Instance | BindingFlags.Public);
                        // A property without a getter, or an indexer, which needs arguments,
                        // cannot be read here, so a field of that name is tried instead.
                        if (propInfo is null || propInfo.GetMethod is null || propInfo.GetIndexParameters().Length > 0)
                        {
                            propInfo = null;
                            fieldInfo = FindField(t, this.field);
                        }
                    }
                }
                if (propInfo is not null) return propInfo.GetValue(obj);
                if (fieldInfo is not null) return fieldInfo.GetValue(obj);
                // With no field name, or no member found, the object itself is the argument.
                return obj;
            }
        }

        /// <summary>
        /// The type of the object, not of the member that field names.
        /// </summary>
        public Type type => obj is null ? typeof(void) : obj.GetType();

        private static FieldInfo? FindField(Type type, string name)
        {
            // Reflection does not return a base class's private fields from a derived type, so
            // each level is searched on its own, the most derived first.
            for (var t = type; t is not null; t = t.BaseType)
            {
                var f = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                if (f is not null && (f.IsPublic || f.IsDefined(typeof(SerializedAttribute)))) return f;
            }
            return null;
        }
    }
}
