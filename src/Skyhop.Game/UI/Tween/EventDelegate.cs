/*
 * Holds one callback and runs it. The target and method name are the stored state; Cache turns
 * them into something callable when parameters, isValid, isEnabled or Execute is first used. A
 * void method without parameters becomes a direct delegate, and other methods go through Invoke
 * with arguments read from the Parameter array. Changing the target or name calls Forget, so the
 * next use resolves again.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;
using Skyhop.Engine;

namespace SVelk;

/// <summary>
/// A callback that templates can store: a behaviour target and a method name, resolved by
/// reflection on first use, with optional argument sources. A plain delegate whose target is not a
/// behaviour is kept as a raw delegate. The static operations manage lists of entries.
/// </summary>
/// <remarks>
/// Only public methods, or methods marked <see cref="CallableAttribute"/>, are resolved. Called on
/// the main thread.
/// </remarks>
[Serializable]
public sealed partial class EventDelegate
{
    public delegate void Callback();

    [Serialized] private Behaviour? mTarget;
    [Serialized] private string? mMethodName;
    [Serialized] private Parameter[]? mParameters;
    public bool oneShot;

    /// <summary>
    /// For a raw entry this is the only record of what to call; otherwise Cache derives it from the
    /// target and name.
    /// </summary>
    [NonSerialized] private Callback? mCachedCallback;
    [NonSerialized] private bool mRawDelegate;
    /// <summary>
    /// True once resolving was tried, even if it failed, so an error is logged once and not at
    /// every call.
    /// </summary>
    [NonSerialized] private bool mCached;
    [NonSerialized] private MethodInfo? mMethod;
    /// <summary>
    /// Argument buffer reused between calls and emptied after each one.
    /// </summary>
    [NonSerialized] private object?[]? mArgs;

    private static readonly int s_Hash = "EventDelegate".GetHashCode();

    public EventDelegate() { }

    public EventDelegate(Callback? call) => Set(call);

    public EventDelegate(Behaviour? target, string? methodName) => Set(target, methodName);

    public Behaviour? target
    {
        get => mTarget;
        set { mTarget = value; Forget(); }
    }

    public string? methodName
    {
        get => mMethodName;
        set { mMethodName = value; Forget(); }
    }

    public Parameter[]? parameters
    {
        // Resolves first, so that the array fits the method's parameter count; it is null for a
        // method without parameters.
        get { if (!mCached) Cache(); return mParameters; }
    }

    public bool isValid
    {
        get
        {
            if (!mCached) Cache();
            // A named entry needs only a live target and a name. Whether the method was found is
            // not part of the answer; Execute's result tells that.
            return (mRawDelegate && mCachedCallback is not null) || (mTarget.IsAlive() && !string.IsNullOrEmpty(mMethodName));
        }
    }

    /// <summary>
    /// A raw delegate has no behaviour to switch off, so it counts as enabled. Execute does not
    /// consult this; callers that care must check it.
    /// </summary>
    public bool isEnabled
    {
        get
        {
            if (!mCached) Cache();
            if (mRawDelegate && mCachedCallback is not null) return true;
            if (!mTarget.IsAlive()) return false;
            return mTarget!.Enabled;
        }
    }

    public void Set(Callback? call)
    {
        Clear();
        if (call is null || !IsValid(call)) return;
        // A behaviour's method is kept by name so that it can be stored, which means FindMethod
        // must accept it later. Static methods and methods of other objects stay as delegates.
        if (call.Target is Behaviour b)
        {
            mTarget = b;
            mMethodName = GetMethodName(call);
        }
        else
        {
            mRawDelegate = true;
            mCachedCallback = call;
            // Nothing is left to resolve for a raw delegate.
            mCached = true;
        }
    }

    public void Set(Behaviour? target, string? methodName)
    {
        Clear();
        mTarget = target;
        mMethodName = methodName;
    }

    /// <summary>
    /// Drops the parameters too, since they belong to the old method, but leaves oneShot as it was.
    /// </summary>
    public void Clear()
    {
        mTarget = null;
        mMethodName = null;
        mRawDelegate = false;
        mCachedCallback = null;
        mParameters = null;
        Forget();
    }

    /// <summary>
    /// Leaves mCachedCallback alone; Cache compares it with the target and name and then keeps or
    /// drops it.
    /// </summary>
    private void Forget()
    {
        mCached = false;
        mMethod = null;
        mArgs = null;
    }

    /// <summary>Runs the entry: true when a method was called, false when there was none to call or it could not take its arguments.</summary>
    public bool Execute()
    {
        if (!mCached) Cache();
        if (mCachedCallback is not null)
        {
            mCachedCallback();
            return true;
        }
        // The target may have been destroyed since the method was resolved, so it is checked at
        // each call.
        if (mMethod is null || !mTarget.IsAlive()) return false;
        int count = mParameters?.Length ?? 0;
        // Reached by methods that take no parameters but return a value, which Cache does not bind
        // as a Callback.
        if (count == 0)
            return Invoke(null);
        if (mArgs is null || mArgs.Length != count) mArgs = new object?[count];
        for (int i = 0; i < count; i++) mArgs[i] = mParameters![i]?.value;
        // Clearing in finally keeps the entry from holding on to argument objects, also when the
        // method throws.
        try { return Invoke(mArgs); }
        finally { Array.Clear(mArgs); }
    }

    private bool Invoke(object?[]? args)
    {
        try
        {
            mMethod!.Invoke(mTarget, args);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or TargetParameterCountException)
        {
            // Reflection itself rejected the arguments here. The same exception types thrown
            // inside the method arrive wrapped in TargetInvocationException and go to the next
            // handler.
            LogError(ErrorText(e, args), mTarget);
            return false;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Rethrows what the method threw with its stack trace intact, so callers see the same
            // exception as from a direct delegate. The throw after it is there only because the
            // compiler needs the path to end.
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    /// <summary>
    /// Lists expected and received types side by side, for example System.Int32 against
    /// System.String; a null argument shows as null.
    /// </summary>
    private string ErrorText(Exception e, object?[]? args)
    {
        var expected = mMethod!.GetParameters();
        string exp = expected.Length == 0 ? "no arguments" : string.Join(", ", expected.Select(p => p.ParameterType.ToString()));
        string got = args is null || args.Length == 0 ? "no arguments"
            : string.Join(", ", args.Select(a => a is null ? "null" : a.GetType().ToString()));
        string who = mTarget is null ? mMethodName ?? "" : mTarget.GetType() + "." + mMethodName;
        return "Error calling " + who + ": " + e.Message + "\n  Expected: " + exp + "\n  Received: " + got + "\n";
    }

    private void Cache()
    {
        // Set before any early return, so each outcome below stands until Forget is called.
        mCached = true;
        if (mRawDelegate) return;
        // Setting the same target or name again leaves a callback that still fits, which saves a
        // new lookup.
        if (mCachedCallback is not null && ReferenceEquals(mCachedCallback.Target, mTarget) && GetMethodName(mCachedCallback) == mMethodName) return;
        mCachedCallback = null;
        mMethod = null;
        if (!mTarget.IsAlive() || string.IsNullOrEmpty(mMethodName)) return;

        mMethod = FindMethod(mTarget!.GetType(), mMethodName!);
        if (mMethod is null)
        {
            LogError("Could not find method '" + mMethodName + "' on " + mTarget.GetType(), mTarget);
            return;
        }
        // Only reported: mMethod stays set, so Execute still calls the method and discards its
        // result.
        if (mMethod.ReturnType != typeof(void))
            LogError(mTarget.GetType() + "." + mMethodName + " must have a 'void' return type.", mTarget);

        var ps = mMethod.GetParameters();
        if (ps.Length == 0 && mMethod.ReturnType == typeof(void))
        {
            // Binding once avoids a reflection call at every run.
            mCachedCallback = (Callback)Delegate.CreateDelegate(typeof(Callback), mTarget, mMethod);
            mArgs = null;
            mParameters = null;
            return;
        }
        if (ps.Length == 0)
        {
            mParameters = null;
            return;
        }
        // A count mismatch discards all stored parameters: with one stored and two needed, both
        // slots become empty ones that yield null.
        if (mParameters is null || mParameters.Length != ps.Length)
        {
            mParameters = new Parameter[ps.Length];
            for (int i = 0; i < ps.Length; i++) mParameters[i] = new Parameter();
        }
        // Fills empty slots and records the types. Execute passes the values without converting
        // them to these.
        for (int i = 0; i < ps.Length; i++) (mParameters[i] ??= new Parameter()).expectedType = ps[i].ParameterType;
    }

    // Public methods or ones marked for callbacks, on the type and then its bases; never other non-public members.
    private static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null; t = t.BaseType)
        {
            try
            {
                // Overloads declared on one level make GetMethod throw; that level is then skipped
                // and the search goes on in the base type. A method that is not allowed is passed
                // over in the same way.
                var m = t.GetMethod(name, flags);
                if (m is not null && CallableAttribute.Allows(m)) return m;
            }
            catch (AmbiguousMatchException) { }
        }
        return null;
    }

    public override bool Equals(object? obj)
    {
        // An entry that is not valid equals null, which lets the list operations match empty
        // entries.
        if (obj is null) return !isValid;
        if (obj is Callback call)
        {
            if (call.Equals(mCachedCallback)) return true;
            // Covers entries not yet resolved. Without the Behaviour test, a static callback would
            // match an entry with no target on the method name alone.
            return ReferenceEquals(call.Target as Behaviour, mTarget) && call.Target is Behaviour && GetMethodName(call) == mMethodName;
        }
        if (obj is EventDelegate other)
        {
            if (mRawDelegate || other.mRawDelegate)
                return mRawDelegate && other.mRawDelegate && Equals(mCachedCallback, other.mCachedCallback);
            // Parameters and oneShot do not count.
            return ReferenceEquals(mTarget, other.mTarget) && mMethodName == other.mMethodName;
        }
        return false;
    }

    /// <summary>
    /// Target and name can change while an entry sits in a hash table, so the hash is constant.
    /// Hashed lookups therefore compare entries one by one.
    /// </summary>
    public override int GetHashCode() => s_Hash;

    public override string? ToString()
    {
        if (mTarget is not null)
        {
            string type = mTarget.GetType().ToString();
            // Cuts the namespace: SVelk.TweenAlpha with method Play gives TweenAlpha/Play.
            int dot = type.LastIndexOf('.');
            if (dot >= 0) type = type[(dot + 1)..];
            return string.IsNullOrEmpty(mMethodName) ? type + "/[delegate]" : type + "/" + mMethodName;
        }
        return mRawDelegate ? "[delegate]" : null;
    }

    /// <summary>
    /// Prefers the log of the runtime that owns the component; without one or a current runtime the
    /// message is dropped.
    /// </summary>
    internal static void LogError(string message, EngineObject? context)
        => (context is Component { IsDestroyed: false } c ? c.Runtime.Log : Runtime.CurrentOrNull?.Log)?.Error(message, context);

    internal static void LogWarning(string message)
        => Runtime.CurrentOrNull?.Log.Warning(message);
}
