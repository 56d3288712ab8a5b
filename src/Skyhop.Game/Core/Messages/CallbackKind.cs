/// <summary>Readable names of delegate kinds for listener errors.</summary>
internal static class CallbackKind
{
    /// <summary>"Callback", "Callback&lt;Int32, String&gt;".</summary>
    public static string NameOf(Type t)
    {
        if (!t.IsGenericType) return t.Name;
        string name = t.Name[..t.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", t.GetGenericArguments().Select(NameOf))}>";
    }
}
