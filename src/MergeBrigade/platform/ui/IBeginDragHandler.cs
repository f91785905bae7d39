namespace MergeBrigade.Platform.Ui;

public interface IBeginDragHandler
{
    /// <summary>A drag of this object began.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
