/*
 * Checks that LResources tries the current language's folder before the plain path, for built-in
 * resources, bundles, streaming assets and downloaded files. The constructor sets the static
 * CurrentPath to "zht/" for each test and Dispose puts back the empty prefix, while the fixture
 * supplies the files and steps the host.
 */
using CorvanPlugin.Update;
using Skyhop.Engine;
using static Skyhop.Game.Tests.Data.Resources.ResourceFixture;

namespace Skyhop.Game.Tests.Data.Resources;

/// <summary>
/// CurrentPath is static, and xunit runs the tests of one collection one after another, so tests
/// that depend on it belong in this collection.
/// </summary>
[Collection(nameof(LResources))]
public sealed class LResourcesTests : IDisposable
{
    private readonly ResourceFixture _f = new();

    public LResourcesTests() => LResources.CurrentPath = () => "zht/";

    public void Dispose()
    {
        LResources.CurrentPath = () => "";
        _f.Dispose();
    }

    [Fact]
    public void Load_TriesTheLanguageFolderFirst_ThenThePlainPath()
    {
        _f.BuiltIn("zht/UI/Title.txt", "繁體").BuiltIn("UI/Title.txt", "plain").BuiltIn("UI/Only.txt", "only");
        Assert.Equal("繁體", TextOf(LResources.Load("UI/Title")));
        Assert.Equal("only", TextOf(LResources.Load<TextAsset>("UI/Only")));
        Assert.Null(LResources.Load("UI/None"));
    }

    [Fact]
    public void Load_PrefersALanguageBundleOverEverything()
    {
        _f.BuiltIn("zht/UI/Title.txt", "built-in zht");
        // In a bundle's file name "_!_" takes the place of "/", so this one answers for
        // zht/UI/Title.
        _f.Download("zht_!_UI_!_Title", Zip(("zht/UI/Title.txt", "downloaded zht")));
        Assert.Equal("downloaded zht", TextOf(LResources.Load("UI/Title")));
    }

    [Fact]
    public void LoadAsync_FallsBackToThePlainPath_WithOneCallback()
    {
        _f.BuiltIn("UI/Only.txt", "only").BuiltIn("zht/UI/Both.txt", "zht").BuiltIn("UI/Both.txt", "plain");
        var got = new List<string>();
        LResources.LoadAsync("UI/Only", a => got.Add(TextOf(a)));
        LResources.LoadAsync<TextAsset>("UI/Both", a => got.Add(a!.Text));
        Assert.True(_f.StepUntil(() => got.Count == 2));
        // The extra frames give a wrongly repeated callback time to show up as a third entry.
        _f.Host.Step(5);
        Assert.Equal(["only", "zht"], got.Order());
    }

    [Fact]
    public void StreamingAssets_AndFiles_FallBackToThePlainPath()
    {
        _f.Ship("language.txt", "plain");
        Assert.Equal("plain", LResources.LoadStreamingAsset("language.txt").Text);
        _f.Ship("zht/language.txt", "zht");
        Assert.Equal("zht", LResources.LoadStreamingAsset("language.txt").Text);

        FetchResult? async = null;
        LResources.LoadStreamingAssetAsync("other.txt", r => async = r);
        Assert.True(_f.StepUntil(() => async is not null));
        // Neither folder has other.txt, so the callback still comes, with the error in its result.
        Assert.NotNull(async!.Error);

        _f.Download("Config", "{}"u8.ToArray());
        Assert.NotNull(LResources.ReqFile("Config"));
    }
}
