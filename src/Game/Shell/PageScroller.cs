using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Shell;

/// <summary>
/// A horizontal pager: after a drag it snaps its scroll list to a whole page. Pages 0..N sit at
/// horizontal positions p / N, N being the content's width in views, rounded, minus one.
/// </summary>
public sealed class PageScroller : Behaviour, IBeginDragHandler, IEndDragHandler
{
    /// <summary>Share of one page a drag must pass to turn the page.</summary>
    public float _minDeltaDrag = 0.1f;
    public float _snapDuration = 0.3f;

    /// <summary>A snap to another page begins (from page, to page).</summary>
    public event Action<int, int>? OnPageChangeStarted;
    /// <summary>A snap ends, or a new drag cuts it short (from page, to page).</summary>
    public event Action<int, int>? OnPageChangeEnded;

    private ScrollRect? _scrollRect;
    private int _currentPage;
    private int _targetPage;
    private float _startNormalizedPosition;
    private float _targetNormalizedPosition;
    private float _moveSpeed;

    public int CurrentPage => _currentPage;
    public int TargetPage => _targetPage;
    public bool IsSnapping => _moveSpeed != 0f;
    public ScrollRect? ScrollRect => _scrollRect;

    protected override void Awake() => _scrollRect = gameObject.GetComponentInChildren<ScrollRect>(includeInactive: true);

    /// <summary>The index of the last page (pages run 0..N): the content's width in views, halves to even, minus one.</summary>
    public int GetPageCount()
    {
        if (_scrollRect?.content is not { } content) return 0;
        float view = _scrollRect.viewport.size.X;
        if (view <= 0f) return 0;
        return (int)Math.Round(content.size.X / view, MidpointRounding.ToEven) - 1;
    }

    /// <summary>Where page <paramref name="page"/> sits; a single page sits at the start.</summary>
    private float PagePosition(float page, int lastPage) => lastPage > 0 ? page / lastPage : 0f;

    public void ScrollToPage(int page)
    {
        if (_scrollRect is null) return;
        int last = GetPageCount();
        // The scroll list cannot show a page beyond its ends, so a drag past them keeps the end page.
        page = Math.Clamp(page, 0, Math.Max(0, last));
        _targetNormalizedPosition = PagePosition(page, last);
        _targetPage = page;
        _moveSpeed = (_targetNormalizedPosition - _scrollRect.horizontalNormalizedPosition) / _snapDuration;
        if (page != _currentPage) OnPageChangeStarted?.Invoke(_currentPage, page);
    }

    protected override void Update()
    {
        if (_moveSpeed == 0f || _scrollRect is null) return;
        float position = _scrollRect.horizontalNormalizedPosition + _moveSpeed * Time.deltaTime;
        position = _moveSpeed > 0f ? MathF.Min(position, _targetNormalizedPosition) : MathF.Max(position, _targetNormalizedPosition);
        // The list's own glide would pull against the snap.
        _scrollRect.StopMovement();
        _scrollRect.horizontalNormalizedPosition = position;
        if (MathF.Abs(position - _targetNormalizedPosition) < float.Epsilon)
        {
            _moveSpeed = 0f;
            OnPageChangeEnded?.Invoke(_currentPage, _targetPage);
            _currentPage = _targetPage;
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (_scrollRect is null) return;
        _startNormalizedPosition = _scrollRect.horizontalNormalizedPosition;
        if (_moveSpeed != 0f && _targetPage != _currentPage)
        {
            OnPageChangeEnded?.Invoke(_currentPage, _targetPage);
            _currentPage = _targetPage;
        }
        _moveSpeed = 0f;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (_scrollRect is null) return;
        _scrollRect.StopMovement();
        int last = GetPageCount();
        float position = _scrollRect.horizontalNormalizedPosition;
        bool forward = position > _startNormalizedPosition;
        float step = PagePosition(_minDeltaDrag, last);
        float threshold = PagePosition(_currentPage, last) + (forward ? step : -step);
        int page = _currentPage;
        if (forward && position > threshold) page++;
        else if (!forward && position < threshold) page--;
        ScrollToPage(page);
    }
}
