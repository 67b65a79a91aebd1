namespace IdleFarm.Testing;

/// <summary>
/// What a walk back to the farm has tried from each state of the screen. It takes the way out tried least there, and of
/// those a close first, so that two ways that only lead to each other cannot hold it while another is still untried.
/// </summary>
internal sealed class WaysOut
{
    private readonly Dictionary<string, Dictionary<string, int>> _triesByState = [];
    private Dictionary<string, int> _tries = [];
    private List<(string Key, Widget Widget)> _ways = [];

    /// <summary>Whether every way out of every state met so far has been tried at least once.</summary>
    public bool AllTried => _triesByState.Values.All(state => state.Values.All(tries => tries > 0));

    /// <summary>Takes note of the state: the screen and the ways out that it offers.</summary>
    public void Look(string screen, IEnumerable<Widget> targets)
    {
        // Rows of a list are alike in name, so their place among their likes tells them apart.
        _ways = [.. targets.GroupBy(TestEngine.Describe).SelectMany(alike => alike.Select((way, n) => ($"{alike.Key}#{n}", way)))];
        var state = string.Join('|', _ways.Select(way => way.Key).Order().Prepend(screen));
        if (!_triesByState.TryGetValue(state, out var tries))
            _triesByState[state] = tries = _ways.ToDictionary(way => way.Key, _ => 0);
        _tries = tries;
    }

    /// <summary>The way out to take from the state last looked at, or null when it offers none.</summary>
    public Widget? Take()
    {
        if (_ways.Count == 0)
            return null;
        var (key, way) = _ways.MinBy(way => (_tries[way.Key], IsClose(way.Widget) ? 0 : 1));
        _tries[key]++;
        return way;
    }

    private static bool IsClose(Widget widget) => widget.Name.Contains("close", StringComparison.OrdinalIgnoreCase);
}
