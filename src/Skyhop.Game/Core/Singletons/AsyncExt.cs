/// <summary>Runs asynchronous steps over a sequence strictly one after another.</summary>
public static class AsyncExt
{
    /// <summary>
    /// Calls <paramref name="block"/> for each item; the next item starts only when the previous one
    /// calls its continuation, and <paramref name="cb"/> runs after the last continuation (at once for
    /// an empty sequence). Each continuation must be called exactly once.
    /// </summary>
    public static void ForEachAsync<T>(IEnumerable<T> list, Action<T, Action> block, Action cb)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(block);
        ArgumentNullException.ThrowIfNull(cb);
        new AsyncLoop<T>(list).Next(block, cb);
    }

    public sealed class AsyncLoop<T>
    {
        // ReSharper disable once InconsistentNaming
        private readonly IEnumerator<T> ite;

        public AsyncLoop(IEnumerable<T> list) => ite = list.GetEnumerator();

        public void Next(Action<T, Action> block, Action cb)
        {
            if (!ite.MoveNext())
            {
                cb();
                return;
            }
            block(ite.Current, () => Next(block, cb));
        }
    }
}
