/*
 * Tests LoadTemplateOnCreate, which instantiates its templates and then its resource paths once
 * its object becomes active. Each test adds the component to an inactive holder and fills the
 * lists before activating it, because they are read at that moment.
 */
using System.Numerics;
using MervikUtility;
using Skyhop.Engine;
using Skyhop.Game.Tests.Data.Resources;

namespace Skyhop.Game.Tests.Core.Extensions;

public sealed class LoadTemplateOnCreateTests : IDisposable
{
    private readonly ResourceFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// With two dollar signs only double braces interpolate, so the single braces remain plain
    /// JSON.
    /// </summary>
    private static Template Named(string name)
        => Template.Parse($$"""{ "name": "{{name}}", "transform": { "position": [1, 0, 0] } }""", name + ".json", name);

    [Fact]
    public void Instantiates_TemplatesThenResourcePaths_AsChildrenKeepingLocalPlacement()
    {
        _f.BuiltIn("Fx/Ring.json", """{ "name": "Ring", "transform": { "position": [1, 0, 0] } }""");
        var holder = _f.Host.CreateObject("Holder", active: false);
        holder.Transform.Position = new Vector3(0, 5, 0);
        var loader = holder.AddComponent<LoadTemplateOnCreate>();
        loader._asParent = true;
        loader.Templates = [Named("Star")];
        loader.TemplatesInRes = ["Fx/Ring"];

        holder.SetActive(true);

        Assert.Equal(["Star", "Ring"], Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).Name));
        // Local (1, 0, 0) under a holder at (0, 5, 0) gives world (1, 5, 0), so the child kept its
        // local placement, not its world one.
        Assert.Equal(new Vector3(1, 5, 0), holder.GetChild(1).Transform.Position);
    }

    [Fact]
    public void MissingPath_FailsAtThatEntry_AfterTheEarlierOnes()
    {
        var holder = _f.Host.CreateObject("Holder", active: false);
        var loader = holder.AddComponent<LoadTemplateOnCreate>();
        loader.Templates = [Named("Star")];
        loader.TemplatesInRes = ["Fx/Missing"];

        // The failure does not escape from SetActive. It ends up in the error log, and the
        // template before the missing path stays in the scene.
        holder.SetActive(true);

        Assert.NotNull(_f.Host.Runtime.Find("Star"));
        Assert.Contains(_f.Host.Log.Errors, e => e.Message.Contains("ArgumentNullException", StringComparison.Ordinal));
    }
}
