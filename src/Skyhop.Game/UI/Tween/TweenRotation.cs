/*
 * Turns the eased factor that UITweener passes to OnUpdate into a rotation. The end points are
 * kept as Euler angles, while the value property reads and writes quaternions, so Begin and the
 * SetStart and SetEnd methods convert on the way in and OnUpdate converts back.
 */
using System.Numerics;
using Skyhop.Engine;

namespace SVelk;

/// <summary>
/// Tweens the local rotation (world rotation with <see cref="worldSpace"/>) by interpolating each
/// Euler angle on its own, in degrees; 350° to 10° turns back through 180°.
/// </summary>
public sealed class TweenRotation : UITweener
{
    public Vector3 from;
    public Vector3 to;
    public bool worldSpace;

    public Quaternion value
    {
        get => worldSpace ? Transform.Rotation : Transform.LocalRotation;
        set
        {
            if (worldSpace) Transform.Rotation = value;
            else Transform.LocalRotation = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished)
        => value = Rotations.Euler(
            TweenMath.ClampedLerp(from.X, to.X, factor),
            TweenMath.ClampedLerp(from.Y, to.Y, factor),
            TweenMath.ClampedLerp(from.Z, to.Z, factor));

    public static TweenRotation Begin(SceneObject go, float duration, Quaternion rot, bool worldSpace = false)
    {
        var comp = Prepare<TweenRotation>(go, duration);
        // Read before worldSpace is assigned, so a reused tween takes its start in the space it
        // used last; it must also precede EndAtOnceIfInstant, which overwrites the rotation when
        // duration is 0 or less.
        comp.from = Rotations.ToEuler(comp.value);
        comp.worldSpace = worldSpace;
        comp.to = Rotations.ToEuler(rot);
        return EndAtOnceIfInstant(comp, duration);
    }

    public override void SetStartToCurrentValue() => from = Rotations.ToEuler(value);

    public override void SetEndToCurrentValue() => to = Rotations.ToEuler(value);

    public void SetCurrentValueToStart() => value = Rotations.Euler(from);

    public void SetCurrentValueToEnd() => value = Rotations.Euler(to);
}
