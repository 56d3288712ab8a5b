/*
 * Checks that course data and beat maps stored as JSON load into the game's objects, and that
 * lengths outside the allowed range are refused. Each test writes its files first, then starts a
 * headless host whose assets root is the same temporary folder. Host also makes its runtime
 * current, for code that takes no runtime argument, such as the Level constructor. The test's
 * using closes the host before Dispose deletes the folder.
 */
using Game;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Gameplay.Course;

public sealed class EditorAssetTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("skyhop-editor-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string path, string json)
    {
        var full = Path.Combine(_root, "Resources", path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, json);
    }

    private HeadlessHost Host()
    {
        var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = _root });
        host.Runtime.MakeCurrent();
        return host;
    }

    [Fact]
    public void Level_LoadsItsThreeAssetsByNumber_AndAMissingOneStaysNull()
    {
        Write("Music/Music_7", """{"type": "Game.MusicInfo", "musicInfo": [0, 2.5, 1]}""");
        Write("OpType/type_Music_7", """{"type": "Game.OperateType", "operateType": [-2, 1, 0]}""");
        Write("Width/width_type_Music_7", """{"type": "Game.CubeWidth", "cubeWidth": [1, 0.8, 0.8]}""");
        // Level 8 gets only its move list, so its other two lookups find no file and must give
        // null rather than fail.
        Write("OpType/type_Music_8", """{"type": "Game.OperateType", "operateType": [-2]}""");
        using var host = Host();

        var seven = new Level(7);
        Assert.Equal([0f, 2.5f, 1f], seven.musicInfo!.musicInfo);
        var moves = seven.operateTy!.GetOpTypeList();
        moves.Add(5);
        Assert.Equal([-2, 1, 0], seven.operateTy.operateType); // a copy
        Assert.Equal([1f, 0.8f, 0.8f], seven.cubeWidth!.GetCubeWidth());

        var eight = new Level(8);
        Assert.Equal((8, null, null), (eight.levelIndex, eight.musicInfo, eight.cubeWidth));
        Assert.NotNull(eight.operateTy);
    }

    /// <summary>
    /// The field path in the message carries the index of the bad entry: in [1, -1] the first value
    /// passes and the second is named as musicInfo[1].
    /// </summary>
    [Theory]
    [InlineData("""{"type": "Game.MusicInfo", "musicInfo": [1, -1]}""", "musicInfo[1]")]
    [InlineData("""{"type": "Game.MusicInfo", "musicInfo": [1e9]}""", "musicInfo[0]")]
    [InlineData("""{"type": "Game.CubeWidth", "cubeWidth": [1, 5000]}""", "cubeWidth[1]")]
    public void LengthsACourseCannotBeLaidFrom_AreRefused(string json, string field)
    {
        Write("Music/Music_1", json);
        using var host = Host();
        var e = Assert.Throws<TemplateException>(() => Resources.Of(host.Runtime).Load("Music/Music_1", typeof(DataAsset)));
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void BeatTrack_LoadsTheMapOfItsIndex_IntoThePlayerOnTheTrackObject()
    {
        // The later event stands first in the file, so hearing a before b shows that playback goes
        // by time, not by file order.
        Write("Grapher/Grapher_3", """{"type": "BeatMap", "events": [{"time": 0.5, "id": "b"}, {"time": 0.1, "id": "a"}]}""");
        using var host = Host();
        var track = host.CreateObject("Track");
        var player = track.AddComponent<BeatPlayer>();
        var ctrl = host.Create<BeatTrackCtrl>();
        ctrl.TrackObject = track;
        var heard = new List<string>();
        player.AddListener("a", e => heard.Add(e.id));
        player.AddListener("b", e => heard.Add(e.id));

        Assert.True(ctrl.SetTrack(3));
        Assert.Same(player, ctrl._player);
        ctrl.StartPlay();
        host.StepSeconds(1);
        Assert.Equal(["a", "b"], heard);

        // No map exists for index 4: SetTrack answers false and logs one error instead of
        // throwing.
        Assert.False(ctrl.SetTrack(4));
        Assert.Single(host.Log.Errors);
    }
}
