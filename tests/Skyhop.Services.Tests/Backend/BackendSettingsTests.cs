/*
 * Writes a settings file into a temporary data folder, starts a headless host on it and checks the
 * backend address that results. A missing file gives the default silently, while a non-HTTP
 * address or broken JSON gives the default and logs an error. The trailing slash of a configured
 * address is dropped, so that paths such as "/api/update/check" can be appended.
 */
using CorvanPlugin.CorvanGameCenter;
using Skyhop.Engine;

namespace Skyhop.Services.Tests.Backend;

public sealed class BackendSettingsTests
{
    [Theory]
    [InlineData(null, BackendSettings.DefaultBaseUrl, false)]
    [InlineData("""{"BackendUrl":"http://127.0.0.1:6001/","AppId":"00112233445566778899AABBCCDDEEFF"}""", "http://127.0.0.1:6001", false)]
    [InlineData("""{"BackendUrl":"file:///etc/passwd"}""", BackendSettings.DefaultBaseUrl, true)]
    [InlineData("{not json", BackendSettings.DefaultBaseUrl, true)]
    public void TheSettingsFile_SetsTheAddress_AndABadOneFallsBackWithAnError(string? file, string expected, bool error)
    {
        using var dir = new TestFolder();
        if (file is not null) File.WriteAllText(Path.Combine(dir.Path, BackendSettings.FileName), file);
        // The file has to exist before the host and its settings are created.
        using var host = new HeadlessHost(new HeadlessOptions { DataDir = dir.Path });
        if (Environment.GetEnvironmentVariable("SKYHOP_BACKEND_URL") is not null) return; // the environment wins

        var settings = BackendSettings.Of(host.Runtime);
        Assert.Equal(expected, settings.BaseUrl);
        Assert.Equal(error, host.Log.Entries.Any(e => e.Level == LogLevel.Error));
        if (file?.Contains("AppId") == true) Assert.Equal("00112233445566778899AABBCCDDEEFF", settings.AppId);
        Assert.Equal(expected + "/api/update/check", CorvanGameCenter.CheckUpdateURL);
    }
}
