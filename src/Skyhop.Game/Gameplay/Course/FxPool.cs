namespace Game;

/// <summary>The pool of course effects: death marks and pickup and death bursts.</summary>
public sealed class FxPool : MervikUtility.Pool<FxPool>
{
}
