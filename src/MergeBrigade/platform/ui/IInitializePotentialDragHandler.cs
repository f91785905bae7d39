namespace MergeBrigade.Platform.Ui;

public interface IInitializePotentialDragHandler
{
    /// <summary>A press that may become a drag of this object began.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
