using GameClient;

namespace Game;

/// <summary>
/// The game's static events. They outlive every scene, so a scene object removes each listener it
/// registers when it is destroyed.
/// </summary>
public static class EventManager
{
    public static readonly ClientEvent PetUnLock = new();
    public static readonly ClientEvent LevelPass = new();
    public static readonly ClientEvent LevelPassEffect = new();
    public static readonly ClientEvent TrailUnLock = new();
    public static readonly ClientEvent UpdateData = new();
    public static readonly ClientEvent ResetPlayerPos = new();
    public static readonly ClientEvent AddPower3 = new();
}
