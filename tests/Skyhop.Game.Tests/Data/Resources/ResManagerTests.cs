/*
 * Covers how UResources and ResManager find an asset: a usable downloaded bundle comes first, then
 * the built-in resource, with loaded objects cached until a scene change. Each test gets its own
 * fixture, whose temporary folders hold the bundles and built-in files. Download writes a bundle
 * and makes the manager re-read the folder, so the next request sees it. Async requests finish
 * only while the host is stepped, unless the answer is already known.
 */
using CorvanPlugin.Update;
using Skyhop.Engine;
using static Skyhop.Game.Tests.Data.Resources.ResourceFixture;

namespace Skyhop.Game.Tests.Data.Resources;

public sealed class ResManagerTests : IDisposable
{
    private readonly ResourceFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Ins_IsOnePersistentObject_ThatCreatesTheDownloadFolder()
    {
        // The fixture makes the download folder only in Download, which this test doesn't call, so
        // the check below depends on this first use of Ins.
        var manager = ResManager.Ins;
        Assert.Same(manager, ResManager.Ins);
        Assert.Equal(ResManager.ObjectName, manager.Object.Name);
        Assert.True(Directory.Exists(_f.DownloadDir));
    }

    [Fact]
    public void DownloadedBundle_WinsOverTheBuiltInResource_AndIsOpenedOncePerScene()
    {
        _f.BuiltIn("UI/MainBoard.txt", "built-in");
        string file = _f.Download("UI_!_MainBoard", Zip(("UI/MainBoard.txt", "downloaded")));

        var first = UResources.Load("UI/MainBoard");
        Assert.Equal("downloaded", TextOf(first));
        // With the file gone, the second load can succeed only from the object kept in memory.
        File.Delete(file);
        Assert.Same(first, UResources.Load<TextAsset>("UI/MainBoard"));
    }

    [Fact]
    public void BundleWithoutTheNamedAsset_GivesNone_EvenWithABuiltInResource()
    {
        _f.BuiltIn("UI/MainBoard.txt", "built-in");
        // This archive is readable but has no UI/MainBoard entry. The bundle still claims the
        // path, so the result is null; only a bundle that can't be used gives way to the built-in
        // resource.
        _f.Download("UI_!_MainBoard", Zip(("UI/Other.txt", "x")));
        Assert.Null(UResources.Load("UI/MainBoard"));
    }

    [Fact]
    public void BuiltInResource_GivesTheSameObjectForTheSamePath()
    {
        _f.BuiltIn("Blocks/Cube.json", """{ "name": "Cube", "children": [ { "name": "Line" } ] }""");
        var first = UResources.Load<Template>("Blocks/Cube");
        Assert.NotNull(first);
        Assert.Same(first, UResources.Load("Blocks/Cube"));
        Assert.Same(first, LResources.Load<Template>("Blocks/Cube"));
        Assert.Null(UResources.Load("Blocks/Missing"));
    }

    [Fact]
    public void TypedLoad_OfAnotherType_RaisesACastError_AndOfAMissingPathGivesNone()
    {
        _f.Download("Tune", Zip(("Tune.wav", "RIFF")));
        Assert.IsType<AudioClip>(UResources.Load("Tune"));
        // A missing path returns null before any cast takes place, whereas an asset that was found
        // with the wrong type throws.
        Assert.Null(UResources.Load<FontAsset>("Missing"));
        Assert.Throws<InvalidCastException>(() => UResources.Load<FontAsset>("Tune"));
    }

    [Fact]
    public void AsyncLoadsOfOnePath_ShareOneLoad_AndCallBackInRequestOrder()
    {
        _f.Download("UI_!_MainBoard", Zip(("UI/MainBoard.txt", "downloaded")));

        var got = new List<(int, Asset?)>();
        UResources.LoadAsync("UI/MainBoard", a => got.Add((1, a)));
        UResources.LoadAsync<TextAsset>("UI/MainBoard", a => got.Add((2, a)));
        // Nothing is called back inside LoadAsync while the bundle still has to be read; the
        // callbacks come from later frames.
        Assert.Empty(got);
        Assert.True(_f.StepUntil(() => got.Count == 2));

        Assert.Equal([1, 2], got.Select(g => g.Item1));
        Assert.Same(got[0].Item2, got[1].Item2);
        Assert.Equal("downloaded", TextOf(got[0].Item2));
        Assert.Empty(_f.Manager.AsyncLoadingQueue);

        Asset? cached = null;
        UResources.LoadAsync("UI/MainBoard", a => cached = a);
        // No frame is stepped after this request: for a cached asset the callback runs before
        // LoadAsync returns.
        Assert.Same(got[0].Item2, cached);
    }

    [Fact]
    public void AsyncBuiltInLoad_CompletesInALaterFrame()
    {
        _f.BuiltIn("Sfx.txt", "s");
        Asset? got = null;
        bool called = false;
        UResources.LoadAsync("Sfx", a => { got = a; called = true; });
        // Even a built-in resource, which needs no bundle, isn't delivered within the call.
        Assert.False(called);
        _f.Host.Step(2);
        Assert.Equal("s", TextOf(got));
    }

    [Fact]
    public void RereadingTheDownloadFolder_DropsTheCallbacksOfALoadUnderWay()
    {
        _f.Download("UI_!_MainBoard", Zip(("UI/MainBoard.txt", "old")));
        bool stale = false;
        UResources.LoadAsync("UI/MainBoard", _ => stale = true);
        // Download re-reads the folder while the first load is pending, and that discards the load
        // along with its callback.
        _f.Download("UI_!_MainBoard", Zip(("UI/MainBoard.txt", "new")));

        Asset? fresh = null;
        UResources.LoadAsync("UI/MainBoard", a => fresh = a);
        Assert.True(_f.StepUntil(() => fresh is not null));
        // Keeps stepping for up to 200 ms after the new asset arrives, so that a late result of
        // the old read would be noticed. StepUntil's return value is ignored because running out
        // this time is the expected outcome.
        var settle = DateTime.UtcNow.AddMilliseconds(200);
        _f.StepUntil(() => stale || DateTime.UtcNow > settle);
        Assert.False(stale);
        Assert.Equal("new", TextOf(fresh));
        Assert.Same(fresh, _f.Manager.CachedObjects["UI/MainBoard"]);
    }

    /// <summary>
    /// The kind picks the broken content; the flag picks LoadAsync instead of Load.
    /// </summary>
    public static TheoryData<string, bool> BrokenBundles => new()
    {
        { "garbage", false }, { "empty", false }, { "cut", false }, { "bad template", false },
        { "garbage", true }, { "empty", true }, { "cut", true }, { "bad template", true },
    };

    [Theory]
    [MemberData(nameof(BrokenBundles))]
    public void BrokenBundle_IsLoggedOnce_SetAside_AndTheBuiltInResourceServes(string kind, bool async)
    {
        _f.BuiltIn("UI/MainBoard.json", """{ "name": "BuiltIn" }""");
        var zip = Zip(("UI/MainBoard.json", """{ "name": "Downloaded" }"""));
        // The last arm serves "bad template": a readable archive whose template names an unknown
        // component type, so it fails only when the template is built.
        byte[] bytes = kind switch
        {
            "garbage" => "not a zip"u8.ToArray(),
            "empty" => [],
            "cut" => zip[..(zip.Length / 2)],
            _ => Zip(("UI/MainBoard.json", """{ "name": "X", "components": [{ "type": "NoSuchType" }] }""")),
        };
        string file = _f.Download("UI_!_MainBoard", bytes);

        // Three loads with a single log entry show that the bundle is given up after the first
        // failure and not tried again.
        for (int i = 0; i < 3; i++)
        {
            Template? got = null;
            if (async)
            {
                bool called = false;
                UResources.LoadAsync<Template>("UI/MainBoard", a => { got = a; called = true; });
                Assert.True(_f.StepUntil(() => called));
            }
            else got = UResources.Load<Template>("UI/MainBoard");
            Assert.Equal("BuiltIn", got?.Name);
        }
        Assert.Equal(1, _f.Host.Log.Count("\"UI_!_MainBoard\" cannot be used"));
        Assert.False(File.Exists(file));
        // The file is renamed with a ".corrupt-" suffix, not deleted, and its bytes stay as they
        // were. Single also requires that only one such copy exists.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_f.DownloadDir, "UI_!_MainBoard.corrupt-*"))));
    }

    [Fact]
    public void BrokenSceneBundle_IsSetAside_AndTheSceneComesFromTheBuiltInResources()
    {
        _f.BuiltIn("Scenes/Level1.json", """{ "roots": [] }""");
        // Begins with the signature of a zip archive but has no valid content after it.
        string file = _f.Download("Level1", "PK\u0003\u0004 broken"u8.ToArray());
        Assert.True(UResources.ReqScene("Level1"));
        Assert.False(File.Exists(file));
        Assert.True(_f.Host.Log.Contains("\"Level1\" cannot be used", LogLevel.Error));
    }

    [Fact]
    public void SceneLoad_ForgetsBundleAssetsOneFrameLater()
    {
        _f.BuiltIn("Scenes/Next.json", """{ "roots": [] }""");
        _f.Download("Info_!_Map", Zip(("Info/Map.txt", "v1")));
        var first = UResources.Load("Info/Map");
        _f.Host.LoadScene("Next");
        // The cache outlives LoadScene for the rest of this frame, so the same object comes back.
        Assert.Same(first, UResources.Load("Info/Map"));
        _f.Host.Step(2);
        // The bundle file hasn't changed, so the text is equal, but it was opened again and gives
        // a new object.
        var second = UResources.Load("Info/Map");
        Assert.NotSame(first, second);
        Assert.Equal("v1", TextOf(second));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("..")]
    [InlineData("sub/inner")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void NamesThatLeaveTheDownloadFolder_AreRefused(string name)
    {
        // The files behind "../secret" and "sub/inner" really exist, so a null result shows that
        // the name was refused and not merely that nothing was found.
        Directory.CreateDirectory(Path.Combine(_f.DownloadDir, "sub"));
        File.WriteAllText(Path.Combine(_f.DataDir, "secret"), "outside");
        File.WriteAllText(Path.Combine(_f.DownloadDir, "sub", "inner"), "nested");
        _f.Manager.ReadDownloadDir();

        Assert.Null(UResources.ReqFile(name));
        Assert.Null(UResources.Load(name));
        Assert.False(UResources.ReqScene(name));
        Assert.DoesNotContain(_f.Manager.DownloadedFiles.Keys, k => k.Contains("inner") || k.Contains("secret"));
    }

    [Fact]
    public void ReqFile_GivesOnlyAFileDirectlyInTheDownloadFolder()
    {
        string file = _f.Download("Config", "{}"u8.ToArray());
        Assert.Equal(Path.GetFullPath(file), UResources.ReqFile("Config"));
        // Names match by exact case, also on a file system that ignores case.
        Assert.Null(UResources.ReqFile("config"));
    }

    [Fact]
    public void SceneBundle_MakesItsSceneLoadable_UntilTheNextSceneLoad()
    {
        _f.Download("Level1", Zip(("Scenes/Level1.json", """{ "roots": [ { "name": "FromBundle" } ] }""")));
        // The archive holds a scene, but under the name Other. A bundle serves a scene request
        // only if it contains Scenes/ plus the requested name, so ReqScene("NotAScene") is false.
        _f.Download("NotAScene", Zip(("Scenes/Other.json", """{ "roots": [] }""")));
        Assert.False(UResources.ReqScene("Missing"));
        Assert.False(UResources.ReqScene("NotAScene"));
        Assert.True(UResources.ReqScene("Level1"));
        _f.Host.LoadScene("Level1");
        Assert.NotNull(_f.Host.Runtime.Find("FromBundle"));

        // Two frames after the scene load the bundle has been let go, so the async requests below
        // must open it again.
        _f.Host.Step(2);
        Assert.False(_f.Manager.CanLoadScene("Level1"));

        var answers = new List<bool>();
        UResources.ReqSceneAsync("Level1", answers.Add);
        UResources.ReqSceneAsync("Level1", answers.Add);
        Assert.True(_f.StepUntil(() => answers.Count == 2));
        Assert.Equal([true, true], answers);
        UResources.ReqSceneAsync("Missing", answers.Add);
        // Without a callback inside the call, the last entry would still be the true from the
        // request before.
        Assert.False(answers[^1]);
    }
}
