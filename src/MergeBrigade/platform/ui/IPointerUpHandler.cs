namespace MergeBrigade.Platform.Ui;

public interface IPointerUpHandler
{
    /// <summary>The press that this object took ended, wherever the pointer is.</summary>
    void OnPointerUp(PointerEventData eventData);
}
