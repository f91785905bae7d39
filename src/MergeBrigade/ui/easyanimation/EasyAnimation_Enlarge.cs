using System.Numerics;

namespace MergeBrigade.Ui.EasyAnimation;

/// <summary>Scales the element up from nothing to the scale it had when first shown.</summary>
public sealed class EasyAnimation_Enlarge : EasyAnimationTemplateMethod
{
    public Vector3 rectSize = Vector3.One;

    public override void Easy_Animation_Awake() => rectSize = Transform.LocalScale;

    public override void PrimitiveOperation_Start() => ead = new EaseAinmationDrive(1, 0, 1, easetype);

    public override bool PrimitiveOperation_UpDate(float time)
    {
        Transform.LocalScale = rectSize * ead!.getProgress(time);
        return true;
    }

    public override void Rese() => Transform.LocalScale = initScale;
}
