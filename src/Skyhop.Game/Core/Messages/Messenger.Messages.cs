public static partial class Messenger
{
    /// <summary>A message of one id, run at once or queued for the pump.</summary>
    public abstract class AsyncMsgInfoBase
    {
        /// <summary>
        /// Set once at creation; it ties the message to its listener entry and to its slot in the
        /// spare pool.
        /// </summary>
        public uint eventType;
        public string strLog = string.Empty;

        public virtual void Execute() => strLog = string.Empty;
    }

    public sealed class AsyncMsgInfo : AsyncMsgInfoBase
    {
        /// <summary>
        /// Delegates are immutable, so adding or removing a listener after the broadcast builds a
        /// new delegate in the table and leaves this one as it was.
        /// </summary>
        public Callback? cb;

        public override void Execute()
        {
            base.Execute();
            // Calls the listeners in the order they were added; one that throws keeps the later
            // ones of this message from running.
            cb?.Invoke();
        }
    }

    public sealed class AsyncMsgInfo<T> : AsyncMsgInfoBase
    {
        public Callback<T>? cb;
        /// <summary>
        /// Overwritten each time a spare message is used again, so it needs no reset after Execute.
        /// </summary>
        public T param1 = default!;

        public override void Execute()
        {
            base.Execute();
            cb?.Invoke(param1);
        }
    }

    public sealed class AsyncMsgInfo<T, U> : AsyncMsgInfoBase
    {
        public Callback<T, U>? cb;
        public T param1 = default!;
        public U param2 = default!;

        public override void Execute()
        {
            base.Execute();
            cb?.Invoke(param1, param2);
        }
    }

    public sealed class AsyncMsgInfo<T, U, V> : AsyncMsgInfoBase
    {
        public Callback<T, U, V>? cb;
        public T param1 = default!;
        public U param2 = default!;
        public V param3 = default!;

        public override void Execute()
        {
            base.Execute();
            cb?.Invoke(param1, param2, param3);
        }
    }

    /// <summary>Raised by the listener checks of add and remove.</summary>
    public sealed class ListenerException(string msg) : Exception(msg);

    public sealed class BroadcastException(string msg) : Exception(msg);
}
