/*
 * Looks up an image, or failing that a text, at the first enable; the base's play loop then drives
 * its alpha through an easing rebuilt at each play.
 */
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Ui.EasyAnimation;

/// <summary>Fades the element's image or text from <see cref="startAlpha"/> to <see cref="endAlpha"/>, keeping its colour.</summary>
public sealed class EasyAnimation_Fade : EasyAnimationTemplateMethod
{
    public float startAlpha;
    public float endAlpha = 1f;
    public Graphic? image;
    public bool isImage;

    public override void Easy_Animation_Awake()
    {
        image = (Graphic?)GetComponent<Image>() ?? GetComponent<Text>();
        if (image != null)
        {
            SetAlpha(startAlpha);
            isImage = true;
        }
    }

    public override void PrimitiveOperation_Start() => ead = new EaseAinmationDrive(1, 0, 1, easetype);

    public override bool PrimitiveOperation_UpDate(float time)
    {
        if (!isImage)
        {
            // Without an image or text the play ends here, since SetAlpha would dereference a null
            // image.
            return false;
        }

        // Going from 0.2 to 1, an eased progress of 0.5 gives 0.2 + 0.5 * 0.8 = 0.6.
        SetAlpha(startAlpha + (ead!.getProgress(time) * (endAlpha - startAlpha)));
        return true;
    }

    public override void Rese()
    {
        if (isImage)
        {
            SetAlpha(startAlpha);
        }
    }

    private void SetAlpha(float alpha) => image!.Color = image.Color with { A = alpha };
}
