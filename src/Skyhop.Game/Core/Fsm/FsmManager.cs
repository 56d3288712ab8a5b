/*
 * Stores each machine under a key made of its owner type's full name and an optional name, so one
 * owner type can have several machines. CreateFsm builds and stores them, OnUpdate advances them,
 * and DestroyFsm or Shutdown ends them; the overloads differ only in how they arrive at the key.
 * Both loops run over a copy in a shared list, because state hooks may create or destroy machines
 * while they run.
 */
using System.Collections;
using System.Globalization;

namespace Tamber.Fsm;

/// <summary>The module that holds, advances and shuts down every machine.</summary>
public sealed class FsmManager : TamberModule, IFsmManager
{
    private readonly Dictionary<string, FsmBase> m_Fsms = new();
    private readonly List<FsmBase> m_TempFsms = new();

    public override int Priority => 60;

    public int Count => m_Fsms.Count;

    /// <summary>Waits one frame and ends.</summary>
    public override IEnumerator OnInit()
    {
        yield return null;
    }

    /// <summary>Updates every machine stored at the start of the call; machines destroyed meanwhile are skipped.</summary>
    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        m_TempFsms.Clear();
        if (m_Fsms.Count == 0) return;
        // Copied because adding to the dictionary during its own enumeration would make the loop
        // throw. A machine created by a hook in this pass gets its first update in the next call.
        foreach (var fsm in m_Fsms.Values) m_TempFsms.Add(fsm);
        foreach (var fsm in m_TempFsms)
        {
            // True for a machine that an earlier one in this pass destroyed; it is gone from the
            // dictionary but still in the copy.
            if (fsm.IsDestroyed) continue;
            fsm.Update(elapseSeconds, realElapseSeconds);
        }
    }

    public override void Shutdown()
    {
        // A machine's shutdown may destroy others through this manager; iterate a snapshot.
        m_TempFsms.Clear();
        foreach (var fsm in m_Fsms.Values) m_TempFsms.Add(fsm);
        foreach (var fsm in m_TempFsms)
            if (!fsm.IsDestroyed) fsm.Shutdown();
        m_Fsms.Clear();
        m_TempFsms.Clear();
    }

    public bool HasFsm<T>() where T : class => m_Fsms.ContainsKey(Utility.Text.GetFullName<T>(""));
    public bool HasFsm(Type ownerType) => HasFsm(ownerType, "");
    public bool HasFsm<T>(string? name) where T : class => m_Fsms.ContainsKey(Utility.Text.GetFullName<T>(name));

    public bool HasFsm(Type ownerType, string? name) => m_Fsms.ContainsKey(KeyOf(ownerType, name));

    public IFsm<T>? GetFsm<T>() where T : class => GetFsm<T>("");
    public FsmBase? GetFsm(Type ownerType) => GetFsm(ownerType, "");

    /// <summary>
    /// The cast holds because CreateFsm stores an Fsm of the same T under this key.
    /// </summary>
    public IFsm<T>? GetFsm<T>(string? name) where T : class
        => (IFsm<T>?)m_Fsms.GetValueOrDefault(Utility.Text.GetFullName<T>(name));

    public FsmBase? GetFsm(Type ownerType, string? name) => m_Fsms.GetValueOrDefault(KeyOf(ownerType, name));

    public FsmBase[] GetAllFsms() => m_Fsms.Values.ToArray();

    public IFsm<T> CreateFsm<T>(T owner, params FsmState<T>[] states) where T : class => CreateFsm("", owner, states);

    public IFsm<T> CreateFsm<T>(string? name, T owner, params FsmState<T>[] states) where T : class
    {
        string key = Utility.Text.GetFullName<T>(name);
        // Checked before the machine is built, so a duplicate key throws without running OnInit on
        // the given states. For an owner type Game.Hero, the name "jump" gives the key
        // "Game.Hero.jump", and a null or empty name gives "Game.Hero".
        if (m_Fsms.ContainsKey(key)) throw new TamberException(string.Format(CultureInfo.InvariantCulture, "Already exist FSM '{0}'.", key));
        var fsm = new Fsm<T>(name, owner, states);
        // Stored only after the constructor has run every OnInit, so GetFsm does not find the
        // machine from inside those hooks.
        m_Fsms.Add(key, fsm);
        return fsm;
    }

    public bool DestroyFsm<T>() where T : class => DestroyByKey(Utility.Text.GetFullName<T>(""));
    public bool DestroyFsm(Type ownerType) => DestroyFsm(ownerType, "");
    public bool DestroyFsm<T>(string? name) where T : class => DestroyByKey(Utility.Text.GetFullName<T>(name));
    public bool DestroyFsm(Type ownerType, string? name) => DestroyByKey(KeyOf(ownerType, name));

    public bool DestroyFsm<T>(IFsm<T> fsm) where T : class
    {
        if (fsm is null) throw new TamberException("FSM is invalid.");
        // Finds the machine by owner type and name, not by reference; returns false when nothing
        // is stored under that key.
        return DestroyByKey(Utility.Text.GetFullName<T>(fsm.Name));
    }

    public bool DestroyFsm(FsmBase fsm)
    {
        if (fsm is null) throw new TamberException("FSM is invalid.");
        return DestroyByKey(Utility.Text.GetFullName(fsm.OwnerType, fsm.Name));
    }

    private static string KeyOf(Type? ownerType, string? name)
    {
        if (ownerType is null) throw new TamberException("Owner type is invalid.");
        return Utility.Text.GetFullName(ownerType, name);
    }

    private bool DestroyByKey(string key)
    {
        if (!m_Fsms.TryGetValue(key, out var fsm)) return false;
        // The entry is removed after the shutdown, so the OnLeave and OnDestroy hooks can still
        // look the machine up.
        fsm.Shutdown();
        m_Fsms.Remove(key);
        return true;
    }
}
