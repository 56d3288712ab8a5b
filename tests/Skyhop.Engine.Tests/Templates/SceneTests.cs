/*
 * Checks how scenes, read from JSON files under Resources/Scenes, replace one another in a running
 * host. The constructor writes a Menu and a Game scene into a temp folder, and each test points a
 * host's AssetsRoot there. Loading is tried from outside the frame, from within an update hook and
 * with a name that has no file.
 */
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Templates;

public sealed class SceneTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("skyhop-scene-").FullName;

    /// <summary>
    /// The files must exist before a host loads them by name. In Menu, the second root refers to a
    /// component under the first, so references across roots are covered.
    /// </summary>
    public SceneTests()
    {
        var scenes = Path.Combine(_root, "Resources", "Scenes");
        Directory.CreateDirectory(scenes);
        File.WriteAllText(Path.Combine(scenes, "Menu.json"), """
            { "roots": [
                { "name": "Canvas", "children": [ { "name": "Play", "components": [ { "type": "Marker", "value": 1 } ] } ] },
                { "name": "Controller", "components": [ { "type": "Everything", "markerRef": { "$ref": "Canvas/Play" } } ] } ] }
            """);
        File.WriteAllText(Path.Combine(scenes, "Game.json"), """{ "roots": [ { "name": "Course" } ] }""");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void LoadingAScene_ReplacesTheRoots_KeepsKeptObjects_AndRaisesSceneLoadedAfterRootsExist()
    {
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = _root });
        var scenes = SceneManager.Of(host.Runtime);
        var seen = new List<string>();
        // Records the root names at the moment the event is raised, which shows whether the roots
        // were already swapped by then.
        scenes.SceneLoaded += name => seen.Add($"{name}:{string.Join(",", host.Runtime.RootObjects.Select(r => r.Name))}");

        host.LoadScene("Menu");
        var controller = host.Runtime.Find("Controller")!.GetComponent<Everything>()!;
        Assert.Same(host.Runtime.Find("Play")!.GetComponent<Marker>(), controller.MarkerRef);
        // Its creation hook already saw the other root's component with its fields set.
        Assert.Equal("0||1|0|0", controller.SeenAtCreation);
        var kept = host.CreateObject("Audio");
        // Only this object is marked to survive; "Loose" is created the same way without the mark
        // and must be destroyed by the next load.
        host.Runtime.KeepAcrossLoads(kept);
        var loose = host.CreateObject("Loose");
        host.StepSeconds(1);
        // Compares with 0.9 and not 1, leaving room for rounding to whole frames.
        Assert.True(host.Runtime.Time.TimeSinceSceneLoad > 0.9);

        host.LoadScene("Game");

        Assert.Equal(["Menu:Canvas,Controller", "Game:Audio,Course"], seen);
        Assert.False(controller.IsAlive());
        Assert.False(loose.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.Equal(0, host.Runtime.Time.TimeSinceSceneLoad);
        Assert.Equal("Game", scenes.ActiveSceneName);
    }

    private sealed class Loader : Behaviour
    {
        public string? Next;

        protected internal override void OnUpdate()
        {
            if (Next is not { } next) return;
            // Cleared before the load so that the request is made only once, even if this hook
            // runs again.
            Next = null;
            SceneManager.Of(Runtime).Load(next);
        }
    }

    /// <summary>
    /// The loader asks for a scene change that destroys the loader itself, along with a second
    /// object that has the same hook. Extra frames then show that updating goes on without errors.
    /// </summary>
    [Fact]
    public void LoadingASceneFromAnUpdateHook_ReplacesTheCallersOwnScene()
    {
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = _root });
        var loader = host.Create<Loader>();
        host.Create<Loader>("Other");
        loader.Next = "Game";
        host.Step(3);
        Assert.Equal(["Course"], host.Runtime.RootObjects.Select(r => r.Name));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The failure must come before anything is torn down: the Menu objects are still there, and
    /// the message names the file that was looked for.
    /// </summary>
    [Fact]
    public void UnknownScene_IsAClearError_AndChangesNothing()
    {
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = _root });
        host.LoadScene("Menu");
        var e = Assert.Throws<ArgumentException>(() => host.LoadScene("Nowhere"));
        Assert.Contains("Scenes/Nowhere.json", e.Message);
        Assert.NotNull(host.Runtime.Find("Controller"));
    }
}
