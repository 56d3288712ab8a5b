/// <summary>Named message ids; every hub operation also takes the plain number.</summary>
public enum MessageId : uint
{
    None = 0,
    DesPawnBullet = 1,
    ReachEndOfLevel = 2,
    ReStartGame = 3,
    InStartCir = 4,
}
