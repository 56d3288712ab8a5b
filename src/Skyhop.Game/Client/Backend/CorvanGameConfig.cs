using CorvanPlugin.Data.Json;

namespace CorvanPlugin.CorvanGameCenter;

/// <summary>The app's identity as the backend sees it.</summary>
public interface CorvanGameConfig
{
    string AppID { get; }
    string UDID { get; }
    string PkgType { get; }
    string PkgVersion { get; }
    JObject DeviceInfo { get; }
}
