namespace IdleFarm.Engine.Widgets;

/// <summary>A set of pages of a component; the layout says what each page shows and changes.</summary>
public sealed class Controller(string name, IReadOnlyList<string> pages)
{
    public string Name => name;

    public IReadOnlyList<string> Pages => pages;

    public int SelectedIndex
    {
        get;
        set
        {
            if (value < 0 || value >= pages.Count)
                throw new ArgumentOutOfRangeException(nameof(value), $"The controller \"{name}\" has no page {value}.");
            if (field == value)
                return;
            field = value;
            Changed?.Invoke();
        }
    }

    public string SelectedPage
    {
        get => pages[SelectedIndex];
        set => SelectedIndex = IndexOf(value);
    }

    /// <summary>For a controller that is a switch: whether it is on its second page, not its first.</summary>
    public bool IsOn
    {
        get => SelectedIndex == 1;
        set => SelectedIndex = value ? 1 : 0;
    }

    public event Action? Changed;

    public bool HasPage(string page) => pages.Contains(page);

    /// <summary>Selects the page at that index; the last page stands for all further ones.</summary>
    public void SelectOrLast(int index) => SelectedIndex = Math.Min(index, pages.Count - 1);

    private int IndexOf(string page)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            if (pages[i] == page)
                return i;
        }
        throw new ArgumentException($"The controller \"{name}\" has no page \"{page}\".", nameof(page));
    }
}
