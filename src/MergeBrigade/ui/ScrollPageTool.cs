using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Ui;

/// <summary>
/// Turns the horizontal scroll view on its object into a paged one: each direct child of
/// <see cref="uUIGrid"/> is a page, a swipe longer than <see cref="SwipeDistance"/> canvas units
/// turns one page, and the view glides to the current page (over game time).
/// </summary>
public sealed class ScrollPageTool : Component, IUpdatable, IBeginDragHandler, IEndDragHandler
{
    public const float SwipeDistance = 70f;

    public GameObject? m_Parent_Obj;
    public float scrollSpeed = 8f;

    /// <summary>The pages' container; the scroll view's content when not set.</summary>
    public RectTransform? uUIGrid;
    public ScrollView? scrollRect;
    public float[] pageArray = [];
    public float targetPagePosition;
    public bool isDrag;
    public int pageCount;
    public int currentPage;
    public readonly List<RectTransform> items = [];
    public float startMouse_x;
    public float endMouse_x;

    private bool built;

    public void OnBeginDrag(PointerEventData eventData)
    {
        isDrag = true;
        startMouse_x = eventData.Position.X;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isDrag = false;
        endMouse_x = eventData.Position.X;

        // The glide takes over from the scroll view's own inertia.
        scrollRect?.StopMovement();
        var d = endMouse_x - startMouse_x;
        if (MathF.Abs(d) <= SwipeDistance)
        {
            return;
        }

        if (d > 0)
        {
            ToLeft();
        }
        else
        {
            ToRight();
        }
    }

    /// <summary>The previous page, if there is one.</summary>
    public void ToLeft()
    {
        if (currentPage >= 1)
        {
            currentPage--;
            targetPagePosition = pageArray[currentPage];
        }
    }

    /// <summary>The next page, if there is one.</summary>
    public void ToRight()
    {
        if (currentPage < pageCount - 1)
        {
            currentPage++;
            targetPagePosition = pageArray[currentPage];
        }
    }

    public int GetCurrentPageIndex() => currentPage;

    /// <summary>Glides to page <paramref name="index"/>; an index outside the pages changes nothing.</summary>
    public void SetCurrentPageIndex(int index)
    {
        BuildPages();
        if (index < 0 || index >= pageCount)
        {
            return;
        }

        currentPage = index;
        targetPagePosition = pageArray[index];
    }

    public int GetTotalPages() => pageCount;

    public void OnShowCurPages()
    {
    }

    public void Update()
    {
        if (isDrag || scrollRect == null)
        {
            return;
        }

        var p = scrollRect.HorizontalNormalizedPosition;
        var t = Math.Clamp(scrollSpeed * Time.DeltaTime, 0f, 1f);
        var next = p + ((targetPagePosition - p) * t);
        if (next != p)
        {
            scrollRect.HorizontalNormalizedPosition = next;
        }
    }

    protected internal override void Awake() => scrollRect = GetComponent<ScrollView>();

    protected internal override void OnEnable() => BuildPages();

    private void BuildPages()
    {
        if (built)
        {
            return;
        }

        var grid = uUIGrid ?? scrollRect?.Content;
        if (grid == null)
        {
            return;
        }

        built = true;
        items.Clear();
        foreach (var child in grid.Transform.Children)
        {
            var page = child.GameObject.GetComponent<RectTransform>();
            if (page != null)
            {
                items.Add(page);
            }
        }

        pageCount = items.Count;
        pageArray = new float[pageCount];
        for (var i = 0; i < pageCount; i++)
        {
            pageArray[i] = pageCount > 1 ? i / (float)(pageCount - 1) : 0f;
        }

        if (currentPage >= 0 && currentPage < pageCount)
        {
            targetPagePosition = pageArray[currentPage];
        }
    }
}
