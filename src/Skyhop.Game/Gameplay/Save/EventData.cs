/*
 * Holds a value that tells a handler about every set, and adds storage in the encrypted
 * preferences on top. ESData loads its key at construction or falls back to a default, while its
 * subclasses supply the typed read and write. A set changes memory, runs the handler and then
 * saves if AutoSave is on; with it off, the owner has to call Save.
 */
namespace Util.Core.Data
{
    /// <summary>One value that reports every set, with the old and the new value, to its change handler.</summary>
    public class EventData<T>
    {
        protected T _value = default!;

        public Action<T, T>? OnValueChange;

        public T Value
        {
            get => _value;
            set
            {
                // The handler runs after the assignment, so Value read inside it is already the
                // new one. There is no equality test: setting the same value again also reports.
                var old = _value;
                _value = value;
                OnValueChange?.Invoke(old, value);
            }
        }
    }
}

namespace _UI.Scripts.Util.Core
{
    using global::Util.Core.Data;

    /// <summary>A value bound to a key of the encrypted preferences, loaded at construction.</summary>
    public abstract class ESData<T> : EventData<T>
    {
        protected ESData(string name, T defaultValue, bool autoSave)
        {
            Name = name;
            AutoSave = autoSave;
            // Name and AutoSave must be set before this, as Load and Save depend on them. A stored
            // value goes through base.Value and is not written back; a missing key goes through
            // the setter below, which stores the default when autoSave is on.
            if (CorvanPlugin.Security.EncryptedPrefs.hasKey(name)) base.Value = Load();
            else Value = defaultValue;
        }

        public string Name { get; private set; }

        public bool AutoSave;

        /// <summary>
        /// Hides the base property instead of overriding it: a set through a reference typed as
        /// EventData runs the handler but does not save.
        /// </summary>
        public new T Value
        {
            get => base.Value;
            set
            {
                base.Value = value;
                if (AutoSave) Save();
            }
        }

        public abstract void Save();

        /// <summary>
        /// Returns what the store holds and leaves the value in memory as it is.
        /// </summary>
        public abstract T Load();
    }
}

namespace _UI.GameScript.Util.Core
{
    using _UI.Scripts.Util.Core;
    using CorvanPlugin.Security;

    public class ESInt : ESData<int>
    {
        public ESInt(string name, int defaultValue, bool autoSave) : base(name, defaultValue, autoSave) { }
        public override void Save() => EncryptedPrefs.SetInt(Name, Value);
        public override int Load() => EncryptedPrefs.GetInt(Name, 0);
    }

    public class ESLong : ESData<long>
    {
        public ESLong(string name, long defaultValue, bool autoSave) : base(name, defaultValue, autoSave) { }
        public override void Save() => EncryptedPrefs.SetLong(Name, Value);
        public override long Load() => EncryptedPrefs.GetLong(Name, 0);
    }

    public class ESFloat : ESData<float>
    {
        public ESFloat(string name, float defaultValue, bool autoSave) : base(name, defaultValue, autoSave) { }
        public override void Save() => EncryptedPrefs.SetFloat(Name, Value);
        public override float Load() => EncryptedPrefs.GetFloat(Name, 0);
    }

    public class ESDouble : ESData<double>
    {
        public ESDouble(string name, double defaultValue, bool autoSave) : base(name, defaultValue, autoSave) { }
        public override void Save() => EncryptedPrefs.SetDouble(Name, Value);
        public override double Load() => EncryptedPrefs.GetDouble(Name, 0);
    }

    public class ESBool : ESData<bool>
    {
        public ESBool(string name, bool defaultValue, bool autoSave) : base(name, defaultValue, autoSave) { }
        public override void Save() => EncryptedPrefs.SetBool(Name, Value);
        public override bool Load() => EncryptedPrefs.GetBool(Name, false);
    }
}
