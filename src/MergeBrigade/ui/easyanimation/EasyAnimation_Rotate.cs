/*
 * Adds an eased share of a fixed increment to the starting Euler angles, with the base's play loop
 * supplying the progress.
 */
using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Ui.EasyAnimation;

/// <summary>Turns the element from its first-shown rotation by <see cref="incrementRotate"/> (Euler degrees).</summary>
public sealed class EasyAnimation_Rotate : EasyAnimationTemplateMethod
{
    public Vector3 incrementRotate;
    public Vector3 lastRotation;

    public override void Easy_Animation_Awake() => lastRotation = Euler.ToEuler(initRotation);

    public override void PrimitiveOperation_Start() => ead = new EaseAinmationDrive(1, 0, 1, easetype);

    public override bool PrimitiveOperation_UpDate(float time)
    {
        // Scaling angles instead of blending quaternions lets an increment of 360 make a full
        // turn; at eased progress 0.25 it adds 90 degrees.
        Transform.LocalRotation = Euler.FromEuler(lastRotation + (incrementRotate * ead!.getProgress(time)));
        return true;
    }

    public override void Rese() => Transform.LocalRotation = initRotation;
}
