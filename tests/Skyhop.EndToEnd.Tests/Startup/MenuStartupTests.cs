using Skyhop.EndToEnd.Tests.Support;

namespace Skyhop.EndToEnd.Tests.Startup;

/// <summary>The executable starts from the menu scene without a device host or web services.</summary>
public sealed class MenuStartupTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("skyhop-menu-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Headless_StartsTheClientModules_ThenTheGameController_AndRunsOn()
    {
        // An address nothing listens on: the update check and the backend fail at once, as offline.
        var (exit, output) = GameProcess.Run(_dir, TimeSpan.FromMinutes(1),
            psi => psi.Environment["SKYHOP_BACKEND_URL"] = "http://127.0.0.1:9", "--headless", "--frames", "600");

        Assert.True(exit == 0, output);
        string[] order = ["设置语言:en", "客户端开始初始化", "客户端初始化结束", "GAME: state TMenuState", "stopped after 600 frames"];
        var at = order.Select(line => output.IndexOf(line, StringComparison.Ordinal)).ToArray();
        Assert.True(at.All(i => i >= 0) && at.SequenceEqual(at.Order()), output);
    }
}
