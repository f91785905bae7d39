namespace MergeBrigade.Ui.EasyAnimation;

/// <summary>Which listeners of an animation: those called at its start or at its end.</summary>
public enum PlayActionType
{
    On_Start = 0,
    On_End = 1,
}
