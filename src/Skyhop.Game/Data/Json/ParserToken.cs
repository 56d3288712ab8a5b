namespace CorvanPlugin.Data.Json;

/// <summary>Grammar symbols beyond the character codes; a symbol below 65536 is that character.</summary>
public enum ParserToken
{
    None = 65536,
    Number,
    True,
    False,
    Null,
    CharSeq,
    Char,
    Text,
    Object,
    ObjectPrime,
    Pair,
    PairRest,
    Array,
    ArrayPrime,
    Value,
    ValueRest,
    String,
    End,
    Epsilon,
}
