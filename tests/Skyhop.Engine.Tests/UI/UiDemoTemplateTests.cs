/*
 * Loads the UIDemo template from the assets folder into a headless host and checks it in use, once
 * for its widgets and once for memory allocated per frame. Both tests find the assets root two
 * folders above the fonts folder and look objects up by their path in the template, so renaming an
 * object there breaks the lookups here.
 */
using Skyhop.Engine.Tests.Support;
namespace Skyhop.Engine.Tests.UI;

public class UiDemoTemplateTests
{
    [Fact]
    public void DemoTemplate_LoadsAndItsWidgetsWork()
    {
        var fonts = UIFonts.FontsFolder(null)!;
        var assets = Path.GetFullPath(Path.Combine(fonts, "..", ".."));
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = assets, Device = new DeviceSettings { ScreenWidth = 540, ScreenHeight = 960 } });
        var template = Resources.Of(host.Runtime).Load<Template>("UIDemo");
        Assert.NotNull(template);
        var root = host.Runtime.Instantiate(template!);
        // One frame runs before the log is checked, so errors from the first update count as well
        // as those from loading.
        host.Step();
        Assert.Empty(host.Log.Errors);
        var toggle = root.Find("Sound")!.GetComponent<Toggle>()!;
        Assert.True(toggle.IsOn);
        // The reference stored in the template must point at the Check object of this instance.
        Assert.Same(root.Find("Sound/Box/Check")!.GetComponent<Image>(), toggle.Graphic);
        var play = root.Find("Buttons/Play")!.GetComponent<Button>()!;
        int clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        var at = play.Object.RectTransform!.WorldRect.Center;
        host.Input.Tap(at);
        // The press and the release need a frame each, and the click is counted only once both are
        // handled.
        host.Step(2);
        Assert.Equal(1, clicks);
        Assert.False(root.Find("Buttons/Locked")!.GetComponent<Button>()!.Interactable);
        Assert.Equal(0.6f, root.Find("Volume")!.GetComponent<Slider>()!.Value, 0.001f);
    }
}

public class UiAllocationTests
{
    [Fact]
    public void SteadyFrames_OfAScreenWithWidgetsAndAScrollingGrid_AllocateNothing()
    {
        var assets = Path.GetFullPath(Path.Combine(UIFonts.FontsFolder(null)!, "..", ".."));
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = assets });
        var root = host.Runtime.Instantiate(Resources.Of(host.Runtime).Load<Template>("UIDemo")!);
        var gridObj = root.Find("Grid")!;
        var grid = gridObj.AddComponent<GridScrollerTests.TestGrid>();
        grid.Parameters.CellPrefab = gridObj.Find("Cell")!.RectTransform;
        grid.Parameters.CellsPerGroup = 3;
        grid.ResetItems(1000);
        grid.ScrollRect.Velocity = new System.Numerics.Vector2(0, 3000);
        // These frames let buffers and caches fill while the grid moves fast, so that first-use
        // allocations fall before the measurement.
        host.Step(30);
        // Hovering and gliding: the pointer rests on a button while the grid slows down.
        host.Input.PointerMove(root.Find("Buttons/Play")!.RectTransform!.WorldRect.Center);
        host.Step(5);
        // The speed is set again so the measured frames begin with the grid in motion. A grid at
        // rest would not exercise the scrolling path.
        grid.ScrollRect.Velocity = new System.Numerics.Vector2(0, 2000);
        host.Step(5);

        long allocated = Allocations.Fewest(() => host.Step(60));
        Assert.Equal(0, allocated);
    }
}
