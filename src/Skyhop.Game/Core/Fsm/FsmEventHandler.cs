namespace Tamber.Fsm;

/// <summary>An event callback of a state; the event id is not passed.</summary>
public delegate void FsmEventHandler<T>(IFsm<T> fsm, object? sender, object? userData) where T : class;
