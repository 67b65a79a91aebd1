namespace IdleFarm.Game.data;

/// <summary>A count in the preference store, under a prefix and a kind's name or a livestock id.</summary>
internal readonly record struct LocalCounter(string Key)
{
    public int Value => Prefs.GetInt(Key, 0);

    public void Add(int times) => Prefs.SetInt(Key, Value + times);

    public void Reset()
    {
        if (Prefs.HasKey(Key))
            Prefs.SetInt(Key, 0);
    }
}
