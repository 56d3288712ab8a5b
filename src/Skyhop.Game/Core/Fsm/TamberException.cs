namespace Tamber;

/// <summary>Misuse of the framework's machines, modules or data.</summary>
public class TamberException : Exception
{
    public TamberException() { }

    public TamberException(string message) : base(message) { }

    public TamberException(string message, Exception innerException) : base(message, innerException) { }
}
