/*
 * Checks the update endpoint and the patch downloads by publishing patches straight into the store
 * and then asking over HTTP as a client would. In the replies "Type" is 0 when there is nothing to
 * fetch, 1 for a newer whole package and 2 for patches. Check posts the client's version data as
 * the form field "P" and returns the whole reply, so a test can read either "P" or "E". Each test
 * starts its own services, because the settings differ.
 */
using System.Net;
using System.Text.Json.Nodes;
using Skyhop.Services.Store;

namespace Skyhop.Services.Tests.Api;

/// <summary>The update check and the patch files it points at.</summary>
public sealed class UpdateCheckTests : IDisposable
{
    private readonly TestFolder _dir = new();
    private readonly HttpClient _http = new();

    public void Dispose()
    {
        _http.Dispose();
        _dir.Dispose();
    }

    private JsonObject Check(ServicesScope services, string p)
    {
        using var content = new FormUrlEncodedContent([new("P", p)]);
        var reply = _http.PostAsync(services.BaseUrl + "/api/update/check", content).GetAwaiter().GetResult();
        return (JsonObject)JsonNode.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult())!;
    }

    [Fact]
    public async Task APublishedPatch_IsOfferedOnce_ThenListedForVerification_AndServedByNameAndVersion()
    {
        using var services = Services.Scope(_dir.Path);
        Assert.Equal(0, Check(services, """{"version":7}""")["P"]!["Type"]!.GetValue<int>());

        byte[] bytes = "patched text"u8.ToArray();
        services.Store.PublishPatch(7, "UIPrefabText", bytes, "New texts");
        // This patch belongs to version 8 and must not appear in the offer made to a version 7
        // client.
        services.Store.PublishPatch(8, "Other", [1, 2, 3]);

        var offer = Check(services, """{"version":7,"patchVersion":0,"appId":"a","udid":"d"}""")["P"]!;
        Assert.Equal((2, 1, "New texts"), (offer["Type"]!.GetValue<int>(), offer["PatchVersion"]!.GetValue<int>(), offer["Info"]!.GetValue<string>()));
        var entry = offer["Patches"]!["UIPrefabText"]!;
        Assert.Equal(ServiceStore.Md5Hex(bytes), entry["MD5"]!.GetValue<string>());
        Assert.Equal(bytes.Length, entry["Size"]!.GetValue<double>());
        Assert.Null(offer["Patches"]!["Other"]);

        // The offered URL is a format string: {0} takes the patch name and {1} its version.
        string url = string.Format(System.Globalization.CultureInfo.InvariantCulture, offer["URL"]!.GetValue<string>(), "UIPrefabText", entry["Version"]!.GetValue<int>());
        Assert.Equal(bytes, (await _http.GetByteArrayAsync(url)));

        var upToDate = Check(services, """{"version":7,"patchVersion":1}""")["P"]!;
        Assert.Equal(0, upToDate["Type"]!.GetValue<int>());
        // A client already at patch version 1 gets Type 0 but still receives the list, so it can
        // verify the files it holds.
        Assert.NotNull(upToDate["Patches"]!["UIPrefabText"]);
    }

    [Fact]
    public void ANewerWholePackage_IsOfferedFromTheSettings()
    {
        using var services = Services.Scope(_dir.Path, 0,
            ("Update:MainVersion", "20"), ("Update:MainUrl", "https://example.org/skyhop.apk"), ("Update:MainInfo", "v20"));
        var p = Check(services, """{"version":7}""")["P"]!;
        Assert.Equal((1, 20, "https://example.org/skyhop.apk"), (p["Type"]!.GetValue<int>(), p["Version"]!.GetValue<int>(), p["URL"]!.GetValue<string>()));
        // A client at exactly the configured version 20 is up to date; only lower versions get the
        // offer.
        Assert.Equal(0, Check(services, """{"version":20}""")["P"]!["Type"]!.GetValue<int>());
    }

    [Fact]
    public async Task BadRequests_AnswerErrors_AndPathsOutsideThePatchFolderAreNotServed()
    {
        File.WriteAllText(Path.Combine(_dir.Path, "secret.txt"), "x");
        using var services = Services.Scope(_dir.Path);
        Assert.Contains("version", Check(services, """{"patchVersion":1}""")["E"]!.GetValue<string>());
        Assert.Contains("not JSON", Check(services, "nope")["E"]!.GetValue<string>());

        // The slashes are percent-encoded so that HttpClient does not collapse the ".." before
        // sending. The first two names aim at files outside the patch folder, the third at a patch
        // that was never published, and the last lacks the "-version" suffix.
        foreach (string file in new[] { "..%2Fsecret.txt-1", "..%2F..%2Fservices.db-1", "missing-1", "noversion" })
            Assert.Equal(HttpStatusCode.NotFound, (await _http.GetAsync(services.BaseUrl + "/PatchDownload/" + file)).StatusCode);

        // Publishing must refuse names with separators, parent steps or no characters.
        // Assert.Throws accepts exactly ArgumentException, not a derived type.
        foreach (string name in new[] { "../x", "a/b", "a\\b", "/abs", "..", "" })
            Assert.Throws<ArgumentException>(() => services.Store.PublishPatch(1, name, [1]));
    }
}
