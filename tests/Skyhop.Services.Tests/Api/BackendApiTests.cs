/*
 * Starts the backend on a temporary folder and talks to it with a plain HttpClient, checking both
 * the JSON replies and what ends up in the store. Post sends form fields and parses the reply, in
 * which "P" carries the result and "E" an error text. The tests cover rejected actions, a stored
 * report and the feedback page. xUnit creates a new instance for each test case, so every case
 * starts with an empty store.
 */
using System.Text.Json.Nodes;

namespace Skyhop.Services.Tests.Api;

/// <summary>The stand-in backend over loopback HTTP, as any client sees it.</summary>
public sealed class BackendApiTests : IDisposable
{
    private readonly TestFolder _dir = new();
    private readonly ServicesScope _services;
    private readonly HttpClient _http = new();

    public BackendApiTests() => _services = Services.Scope(_dir.Sub("nested/data"));

    public void Dispose()
    {
        // The folder goes last because the running services keep their database file inside it.
        _http.Dispose();
        _services.Dispose();
        _dir.Dispose();
    }

    private JsonObject Post(string path, params (string, string)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
        var reply = _http.PostAsync(_services.BaseUrl + path, content).GetAwaiter().GetResult();
        // Rejected actions also come back with a success status, so callers have to look at "E" to
        // notice a failure.
        Assert.True(reply.IsSuccessStatusCode);
        return (JsonObject)JsonNode.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult())!;
    }

    /// <summary>
    /// Each row breaks one rule and names a fragment of the expected error, such as a count of 0
    /// answered with a text that mentions "count". Whatever the fault, "P" must be absent and no
    /// report stored.
    /// </summary>
    [Theory]
    [InlineData("", "{}", "Missing action")]
    [InlineData("Client.Nope", "{}", "Unknown action")]
    [InlineData("Client.Report", "[1]", "must be a JSON object")]
    [InlineData("Client.Report", "{oops", "are not JSON")]
    [InlineData("Client.Report", """{"time":1}""", "\"logs\"")]
    [InlineData("Client.Report", """{"logs":[{"type":"bogus","sid":"s","time":1}],"time":1}""", "Each log entry")]
    [InlineData("Client.Report", """{"logs":[{"type":"open","sid":"s","time":1}],"time":1,"appId":"x"}""", "Unknown appId")]
    [InlineData("Client.Alive", "{}", "sessionId")]
    [InlineData("Order.CreateOrder", """{"id":99,"count":1}""", "\"id\"")]
    [InlineData("Order.CreateOrder", """{"id":1,"count":0}""", "\"count\"")]
    [InlineData("Order.Pay", """{"orderId":"x","sign":"y"}""", "not set up")]
    public void BadOrUnofferedActions_AnswerAnErrorText(string action, string p, string error)
    {
        var reply = Post("/api", ("A", action), ("P", p));
        Assert.Contains(error, reply["E"]!.GetValue<string>());
        Assert.Null(reply["P"]);
        Assert.Empty(_services.Store.Reports());
    }

    [Fact]
    public void AReport_IsStoredWithItsEntries_AndAnswersHeartbeatAndConfig()
    {
        var reply = Post("/api", ("A", "Client.Report"), ("P", """
            {"logs":[{"type":"open","sid":"s1","time":100},{"type":"login","sid":"s1","time":101,"uid":"u","name":"n"}],
             "time":102,"appId":"5A3C0F2E9B7D41C68E2F1A0B3C4D5E6F","pkgType":"desktop","pkgVersion":"1.-1","udid":"d","info":{"a":1}}
            """));
        // No heartbeat setting is passed to the scope here, so 60 is the value the services use by
        // default.
        Assert.Equal(60, reply["P"]!["hbTime"]!.GetValue<int>());
        Assert.IsType<JsonObject>(reply["P"]!["config"]);
        var stored = Assert.Single(_services.Store.Reports());
        Assert.Equal((102L, "d", "1.-1"), (stored.Time, stored.Udid, stored.PkgVersion));
        // The "open" entry was sent without a uid and must be stored as null, while "login" keeps
        // its "u".
        Assert.Equal([("open", "s1", 100L, (string?)null), ("login", "s1", 101L, "u")],
            stored.Logs.Select(l => (l.Type, l.Sid, l.Time, l.Uid)));
        Assert.True(File.Exists(Path.Combine(_dir.Sub("nested/data"), "services.db")));
    }

    [Fact]
    public async Task TheFeedbackPage_EscapesItsParameters_AndStoresWhatIsSent()
    {
        // The udid decodes to "><script>, which would close an attribute and open a tag if it were
        // written into the page unescaped.
        string page = (await _http.GetStringAsync(_services.BaseUrl + "/feedback?appId=a&udid=%22%3E%3Cscript%3E&uid=u"));
        Assert.Contains("&quot;&gt;&lt;script&gt;", page);
        Assert.DoesNotContain("\"><script>", page);

        using var content = new FormUrlEncodedContent([new("uid", "u"), new("text", "The jump on level 3 is too hard")]);
        Assert.True((await _http.PostAsync(_services.BaseUrl + "/feedback", content)).IsSuccessStatusCode);
        Assert.Equal(["The jump on level 3 is too hard"], _services.Store.FeedbackTexts());
        // The red point stays false even though a feedback text has just been stored.
        Assert.False(Post("/api", ("A", "Feedback.RedPoint"), ("P", "{}"))["P"]!.GetValue<bool>());
    }
}
