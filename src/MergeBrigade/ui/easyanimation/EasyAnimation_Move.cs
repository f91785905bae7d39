using System.Numerics;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Ui.EasyAnimation;

/// <summary>
/// Slides the element in by one width or height from a side and ends at its rest position. On the
/// canvas y grows downward, so "from the top" starts one height up, at a smaller y.
/// </summary>
public sealed class EasyAnimation_Move : EasyAnimationTemplateMethod
{
    public Animation_MoveType moveType = Animation_MoveType.MoveBottomIn;
    public Vector3 vector_To;
    public Vector3 nowPos;

    private bool placed;

    public override void PrimitiveOperation_Start()
    {
        // A play started on enable runs before the start step: take the slide from the rest position now.
        PlaceOnce();
        ead = new EaseAinmationDrive(1, 0, 1, easetype);
    }

    public override bool PrimitiveOperation_UpDate(float time)
    {
        SetPosition(nowPos + (vector_To * ead!.getProgress(time)));
        return true;
    }

    public override void Rese() => SetPosition(initPostion);

    protected internal override void Start() => PlaceOnce();

    private void PlaceOnce()
    {
        if (placed)
        {
            return;
        }

        placed = true;
        var rect = GetComponent<RectTransform>();
        var size = rect?.Size ?? Vector2.Zero;
        var w = size.X;

        // Up on the screen is -y on the canvas, +y in the world.
        var up = rect != null ? -size.Y : size.Y;
        var at = isInit ? initPostion : GetPosition();
        (nowPos, vector_To) = moveType switch
        {
            Animation_MoveType.MoveLeftIn => (new Vector3(at.X - w, at.Y, 0), new Vector3(w, 0, 0)),
            Animation_MoveType.MoveRightIn => (new Vector3(at.X + w, at.Y, 0), new Vector3(-w, 0, 0)),
            Animation_MoveType.MoveTopIn => (new Vector3(at.X, at.Y + up, 0), new Vector3(0, -up, 0)),
            Animation_MoveType.MoveBottomIn => (new Vector3(at.X, at.Y - up, 0), new Vector3(0, up, 0)),
            _ => (Vector3.Zero, vector_To),
        };
    }
}
