/*
 * Checks that physics components described in JSON templates work once instantiated. The pet drops
 * from y 1 onto the cube, whose trigger sits above its solid box, so one run covers both the sizes
 * read and the trigger hook. Cloning the pet then shows that its settings carry over.
 */
using System.Numerics;
using static Skyhop.Engine.Tests.Physics.PhysicsFixture;

namespace Skyhop.Engine.Tests.Physics;

public class PhysicsTemplateTests
{
    private const string Pet = """
        { "name": "Pet", "tag": "Player", "transform": { "position": [0, 1, 0] },
          "components": [
            { "type": "Rigidbody", "mass": 1, "useGravity": true, "constraints": "FreezeRotation" },
            { "type": "CapsuleCollider", "center": [0, 0.4, 0], "radius": 0.25, "height": 0.8, "direction": "Y" } ] }
        """;

    private const string Cube = """
        { "name": "Cube",
          "components": [
            { "type": "BoxCollider", "center": [0, -0.5, 0], "size": [1, 1, 1] },
            { "type": "BoxCollider", "center": [0, 0.5, 0], "size": [0.8, 1, 0.8], "isTrigger": true } ] }
        """;

    [Fact]
    public void PhysicsComponents_LoadFromTemplates_AndCloneWithTheirSettings()
    {
        using var host = Host();
        var cube = Template.Parse(Cube, "Cube.json").Instantiate();
        var log = cube.AddComponent<TriggerLog>();
        var pet = Template.Parse(Pet, "Pet.json").Instantiate();

        host.StepSeconds(1);

        // The solid box has its top at -0.5 + 0.5 = 0 and the capsule its bottom at 0.4 - 0.4 = 0,
        // so the pet's pivot rests near 0.
        Assert.InRange(pet.Transform.Position.Y, 0f, 0.02f);
        Assert.Equal(new[] { "enter Pet" }, log.Events);

        var copy = host.Runtime.Instantiate(pet);
        var rb = copy.GetComponent<Rigidbody>()!;
        Assert.True(rb.FreezeRotation);
        Assert.Equal(0.25f, copy.GetComponent<CapsuleCollider>()!.Radius);
    }
}
