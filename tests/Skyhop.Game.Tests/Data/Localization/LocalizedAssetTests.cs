/*
 * Covers assets that are swapped by language: sprites looked up by name in an atlas, fonts
 * replaced through a hook, and the path helper that turns a file path into a resource path. The
 * reassign components do their work when their object becomes active, so tests create the object
 * inactive, set the fields and then activate it. The font hook is static state, shared between
 * tests unless it is cleared.
 */
using CorvanPlugin.Localization;
using CorvanPlugin.UI;
using Skyhop.Engine;
using Skyhop.Game.Tests.Data.Resources;
using Skyhop.Game.Tests.Screens;
using Xunit;

namespace Skyhop.Game.Tests.Data.Localization;

public sealed class LocalizedAssetTests : IDisposable
{
    private readonly ResourceFixture _f = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the resource fixture already exists
    /// when the statics are reset.
    /// </summary>
    public LocalizedAssetTests() => ShellFixture.ResetStatics();

    public void Dispose()
    {
        // A hook left here would go on answering font requests in later tests, with a runtime that
        // has been disposed.
        TextFontReassign.onFontReq = null;
        _f.Dispose();
        ShellFixture.ResetStatics();
    }

    private static Sprite Sprite(string name) => new(new Texture2D(1, 1)) { Name = name };

    [Fact]
    public void Atlas_TheFirstOfTwoEqualNamesWins_AndAMissingSpriteIsLoggedAndSkipped()
    {
        // Sprites and SpriteNames are matched by index. "b" stands at 1 and 4, and the sprite at 4
        // is named "e", so the returned name shows which index won. Index 2 has a name but no
        // sprite.
        var atlas = new Atlas
        {
            Sprites = [Sprite("a"), Sprite("b"), null, Sprite("d"), Sprite("e")],
            SpriteNames = ["a", "b", "c", "d", "b"],
        };
        Assert.Equal("b", atlas.GetSprite("b")!.Name);
        Assert.Null(atlas.GetSprite("c"));
        Assert.True(_f.Host.Log.Contains("null sprite for c"));
        Assert.Null(new Atlas().GetSprite("a"));
    }

    [Fact]
    public void Reassign_WithoutAWidgetDoesNothing_AndAMissingAtlasLeavesNoSprite()
    {
        // This object has neither a Text nor an Image, so both components find nothing to change
        // on activation.
        var bare = _f.Host.Runtime.CreateObject("Bare", null, false, rect: true);
        bare.AddComponent<TextFontReassign>().fontPath = "Fonts/Any";
        bare.AddComponent<ImageSpriteReassign>().atlasPath = "Atlas/None";
        bare.SetActive(true);

        var obj = _f.Host.Runtime.CreateObject("Picture", null, false, rect: true);
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite("before");
        var reassign = obj.AddComponent<ImageSpriteReassign>();
        reassign.atlasPath = "Atlas/None";
        reassign.spriteName = "x";
        obj.SetActive(true);
        // The earlier sprite is cleared rather than kept when the atlas is missing, and nothing is
        // logged.
        Assert.Null(image.Sprite);
        Assert.Empty(_f.Host.Log.Entries);
    }

    [Fact]
    public void TraditionalChineseHook_GivesTheBuiltInFontForCuyuanPaths()
    {
        Assert.Null(TextFontReassign.HookFor(LanguageEnum.zh, _f.Host.Runtime));
        var hook = TextFontReassign.HookFor(LanguageEnum.zht, _f.Host.Runtime)!;
        // The file exists but holds no font data, and the hook still answers with the shared
        // default font.
        _f.BuiltIn("zht/Fonts/cuyuan.ttf", "not a font");
        Assert.Same(UIFonts.Get(_f.Host.Runtime).Default, hook("Fonts/cuyuan"));
        // For other paths the hook returns null, meaning it has no replacement to offer.
        Assert.Null(hook("Fonts/Other"));

        TextFontReassign.SetHook(LanguageEnum.zht, _f.Host.Runtime);
        var obj = _f.Host.Runtime.CreateObject("Label", null, false, rect: true);
        var text = obj.AddComponent<Text>();
        obj.AddComponent<TextFontReassign>().fontPath = "Fonts/cuyuan";
        obj.SetActive(true);
        Assert.Same(UIFonts.Get(_f.Host.Runtime).Default, text.Font);
    }

    /// <summary>
    /// Backslashes become slashes, the part up to and including the Resources folder is dropped,
    /// and the extension stays only when asked for. A path without a Resources folder gives null.
    /// </summary>
    [Theory]
    [InlineData("/game/Assets/Resources/UI/Icons/star.png", false, "UI/Icons/star")]
    [InlineData("/game/Assets/Resources/UI/Icons/star.png", true, "UI/Icons/star.png")]
    [InlineData("C:\\game\\Resources\\Sound\\tap", false, "Sound/tap")]
    [InlineData("/game/Assets/Other/star.png", false, null)]
    public void GetResourcePath_IsThePathBelowTheResourcesFolder(string path, bool withExt, string? expected) =>
        Assert.Equal(expected, PathUtil.GetResourcePath(path, withExt));
}
