using Skyhop.Engine;

namespace _Game.GameModule.ModCtrl;

/// <summary>The game modules' singleton base: the last component created is <see cref="Ins"/> until it is destroyed.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public static T? Ins { get; private set; }

    protected override void OnCreated() => Ins = (T)this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }
}
