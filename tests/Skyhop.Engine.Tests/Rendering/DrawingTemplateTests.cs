/*
 * Checks that drawing components get their settings from a JSON template and that copying an
 * object treats its materials and gradients properly. Materials are shared between original and
 * copy, while a gradient belongs to one component.
 */
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Rendering;

public class DrawingTemplateTests
{
    private const string Json = """
        { "name": "Pet",
          "components": [
            { "type": "MeshRenderer", "primitive": "Capsule" },
            { "type": "ParticleSystem", "rateOverTime": 0, "bursts": [ { "time": 0, "count": 4 } ], "simulationSpace": "World" },
            { "type": "TrailRenderer", "time": 0.5,
              "colorGradient": { "colorKeys": [ { "color": [1, 0, 0], "time": 0 }, { "color": [0, 0, 1], "time": 1 } ],
                                 "alphaKeys": [ { "alpha": 1, "time": 0 }, { "alpha": 0, "time": 1 } ] } },
            { "type": "LineRenderer", "positions": [ [0, 0, 0], [0, 1, 0] ] } ] }
        """;

    [Fact]
    public void DrawingComponents_BindFromTemplates()
    {
        using var host = new HeadlessHost();
        // Instantiate is given no host, yet the host's step below advances this pet, so the host
        // has to be created first.
        var pet = Template.Parse(Json, "Pet.json").Instantiate();
        Assert.Equal(PrimitiveMesh.Capsule, pet.GetComponent<MeshRenderer>()!.Primitive);
        var trail = pet.GetComponent<TrailRenderer>()!;
        Assert.Equal(0.5f, trail.Time);
        // Alpha runs from 1 at time 0 to 0 at time 1, hence 0.5 halfway.
        Assert.Equal(0.5f, trail.ColorGradient.Evaluate(0.5f).A, 3);
        Assert.Equal(2, pet.GetComponent<LineRenderer>()!.PositionCount);
        // The burst at time 0 fires in the first step, and with a rate of 0 its 4 particles are
        // the whole count.
        host.Step(1);
        Assert.Equal(4, pet.GetComponent<ParticleSystem>()!.ParticleCount);
    }

    [Fact]
    public void CopyingARenderer_SharesItsMaterial_WithoutMakingAnInstanceOnTheOriginal()
    {
        using var host = new HeadlessHost();
        var shared = new Material { Color = Color.Red };
        var original = host.Create<MeshRenderer>();
        original.SharedMaterial = shared;
        var trail = original.Object.AddComponent<TrailRenderer>();

        var copy = host.Runtime.Instantiate(original.Object);
        // Copying by way of the Material property would have left the original with a clone here.
        Assert.Same(shared, original.SharedMaterial);
        Assert.Same(shared, copy.GetComponent<MeshRenderer>()!.SharedMaterial);

        // Replaces the keys on the copy; the original trail must still give its default white, so
        // the two can't hold the same gradient.
        copy.GetComponent<TrailRenderer>()!.ColorGradient.ColorKeys = [new(Color.Green, 0f)];
        Assert.Equal(Color.White with { A = 1 }, trail.ColorGradient.Evaluate(0f));
    }
}
