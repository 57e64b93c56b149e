namespace Emberwake.Desktop;

/// <summary>The menus open now: the page on top has the player's attention; going back leaves it for the one below.</summary>
public sealed class OpenMenus
{
    private readonly List<MenuPage> pages = [];
    private Action? backAtRoot;

    public bool IsOpen => pages.Count > 0;

    public MenuPage? Current => pages.Count == 0 ? null : pages[^1];

    public int Depth => pages.Count;

    /// <param name="back">What going back from the first page does (resume a paused level); null stays.</param>
    public void Open(MenuPage root, Action? back = null)
    {
        pages.Clear();
        root.Focus = 0;
        root.Refresh();
        pages.Add(root);
        backAtRoot = back;
    }

    public void Push(MenuPage page)
    {
        page.Focus = 0;
        page.Refresh();
        pages.Add(page);
    }

    public void Close()
    {
        pages.Clear();
        backAtRoot = null;
    }

    public void Handle(MenuCommand command)
    {
        if (Current is not { } page)
        {
            return;
        }
        switch (command)
        {
            case MenuCommand.Up: page.Move(-1); break;
            case MenuCommand.Down: page.Move(1); break;
            case MenuCommand.Left: page.Focused.Step?.Invoke(-1); break;
            case MenuCommand.Right: page.Focused.Step?.Invoke(1); break;
            case MenuCommand.Choose: page.Focused.Choose?.Invoke(); break;
            case MenuCommand.Back: Back(); break;
            default: return;
        }
        Current?.Refresh();
    }

    public void Back()
    {
        if (pages.Count > 1)
        {
            pages.RemoveAt(pages.Count - 1);
        }
        else
        {
            backAtRoot?.Invoke();
        }
    }
}
