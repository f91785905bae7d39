namespace MergeBrigade.Platform.Ui;

public interface IPointerClickHandler
{
    /// <summary>Pressed and released over the same object, without a drag taking over.</summary>
    void OnPointerClick(PointerEventData eventData);
}
