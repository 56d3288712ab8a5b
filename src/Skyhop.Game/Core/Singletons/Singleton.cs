using Skyhop.Engine;

/// <summary>
/// A component reachable through the static <see cref="Ins"/>: set when a component is created (the
/// last one created wins), emptied when that same component is destroyed.
/// </summary>
/// <remarks>Subclasses that override <see cref="OnCreated"/> call the base first.</remarks>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    // ReSharper disable once InconsistentNaming
    private static T? _instance;

    public static T? Ins => _instance;

    protected override void OnCreated() => _instance = (T)this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
