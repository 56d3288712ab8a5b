using Skyhop.Engine;

namespace Scripts.Util.Core;

/// <summary>
/// A singleton that keeps the first instance: a component created while another one lives destroys its
/// own scene object instead of registering.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public static T? Instance { get; private set; }

    protected override void OnCreated()
    {
        if (Instance.IsAlive())
        {
            Runtime.Destroy(Object);
            return;
        }
        Instance = (T)this;
    }

    protected sealed override void OnDestroyed()
    {
        // Instance keeps pointing at the destroyed component; the creation test reads it as empty.
        if (ReferenceEquals(Instance, this)) Runtime.Destroy(Object);
    }
}
