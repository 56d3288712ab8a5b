/// <summary>
/// Keys the EventCenter table; callback signatures are not fixed here.
/// </summary>
public enum EventDefine
{
    InGame = 0,
    OutGame = 1,
    WaterGenerateOver = 2,
    Win = 3,
}
