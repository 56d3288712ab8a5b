namespace Tamber;

/// <summary>A named data value held by a machine.</summary>
public abstract class Variable
{
    /// <summary>The type of the value held.</summary>
    public abstract Type Type { get; }

    /// <summary>Stores <paramref name="value"/>; a value of another type raises <see cref="InvalidCastException"/>.</summary>
    public abstract void SetValue(object? value);

    public abstract void Reset();

    public abstract object? GetValue();
}

public class Variable<T> : Variable
{
    // ReSharper disable once InconsistentNaming
    private T m_Value;

    public Variable() => m_Value = default!;

    public Variable(T value) => m_Value = value;

    public T Value
    {
        get => m_Value;
        set => m_Value = value;
    }

    public override Type Type => typeof(T);

    public override void SetValue(object? value)
    {
        if (value is T typed) m_Value = typed;
        else if (value is null && default(T) is null) m_Value = default!;
        else throw new InvalidCastException(
            $"Cannot store a value of type '{value?.GetType().FullName ?? "null"}' in a variable of type '{typeof(T).FullName}'.");
    }

    public override void Reset() => m_Value = default!;

    public override object? GetValue() => m_Value;

    public override string ToString() => m_Value is null ? "<Null>" : m_Value.ToString() ?? "";
}
