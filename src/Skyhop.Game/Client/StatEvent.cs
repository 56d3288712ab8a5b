/*
 * Pairs a fixed event id with the call that reports it. Callers pick one of the static instances
 * and call Trigger with a parameter dictionary, which goes with the id to the analytics module of
 * the current client. Instances hold only the id, so they are shared freely and keep no state
 * between reports.
 */
namespace GameClient;

/// <summary>The game's named statistics events, each reported with one counted parameter.</summary>
public sealed class StatEvent
{
    public static readonly StatEvent 开局 = new("开局");
    public static readonly StatEvent 复活 = new("复活");
    public static readonly StatEvent 点击成就 = new("点击成就");
    public static readonly StatEvent 进入新手引导 = new("进入新手引导");
    public static readonly StatEvent 通过新手引导 = new("通过新手引导");
    public static readonly StatEvent 跳过新手引导 = new("跳过新手引导");
    public static readonly StatEvent 点击分享 = new("点击分享");
    public static readonly StatEvent 点击排行榜 = new("点击排行榜");
    /// <summary>
    /// From here on the field name differs from the id: triggering PassLevel reports 关卡通过数, so
    /// renaming the field leaves the reported id unchanged.
    /// </summary>
    public static readonly StatEvent PassLevel = new("关卡通过数");
    public static readonly StatEvent InLevel = new("关卡进入数");
    public static readonly StatEvent InMap = new("地图进入数");
    public static readonly StatEvent VideoUnlockMap = new("视频解锁地图");
    public static readonly StatEvent InEscapeMode = new("进入逃生模式");
    public static readonly StatEvent EscapeModeRewarde = new("逃生模式奖励");
    public static readonly StatEvent EscapeModePower = new("逃生模式加体力");
    public static readonly StatEvent LevelModeJumpLevel = new("闯关模式加复活");
    public static readonly StatEvent LevelModeSpeedDown = new("闯关模式加减速");

    private readonly string _id;

    public StatEvent(string id) => _id = id;

    public string Id => _id;

    /// <summary>Reports the event through the client's analytics module; nothing without a client.</summary>
    public void Trigger(Dictionary<string, object> param) => Client.Ins?.Analytcs.Event(_id, null, param);
}
