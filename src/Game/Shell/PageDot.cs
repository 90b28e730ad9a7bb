using Zorvan.Platform.Scenes;

namespace Zorvan.Shell;

/// <summary>One page indicator of a pager; the first page's dot starts active.</summary>
public class PageDot : Behaviour
{
    public int Index;

    public event Action<bool>? OnActiveStateChanged;
    /// <summary>Fired with <see cref="Index"/> when the dot is pressed.</summary>
    public event Action<int>? OnPressed;

    /// <summary>Whether this dot marks the page shown.</summary>
    public bool IsActive { get; private set; }

    private bool told;

    // A pager that turned before the dot first showed (a screen opened on another page) has told it already.
    protected override void Start()
    {
        if (!told) ChangeActiveState(Index == 0);
    }

    public virtual void ChangeActiveState(bool active)
    {
        told = true;
        IsActive = active;
        OnActiveStateChanged?.Invoke(active);
    }

    public void Press() => OnPressed?.Invoke(Index);
}
