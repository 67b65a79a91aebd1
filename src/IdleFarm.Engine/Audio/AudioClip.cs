using IdleFarm.Engine.Audio.Synthesis;

namespace IdleFarm.Engine.Audio;

/// <summary>A sound among the built-in resources. It is synthesised in the background, and only if it can be heard.</summary>
public sealed class AudioClip
{
    private readonly string _file;
    private bool _requested;
    private volatile short[]? _samples;

    private AudioClip(string name, string file) => (Name, _file) = (name, file);

    public string Name { get; }

    /// <summary>Interleaved stereo, or null until it has been synthesised.</summary>
    internal short[]? Samples => _samples;

    /// <summary>The clip of a name such as "Sound/default", or null when there is none.</summary>
    public static AudioClip? Load(string name)
    {
        var loaded = Registry.Get<Loaded>();
        if (!loaded.TryGetValue(name, out var clip))
            loaded[name] = clip = Assets.Locate(name + ".json") is { } file ? new AudioClip(name, file) : null;
        return clip;
    }

    internal void Prepare()
    {
        if (_requested)
            return;
        _requested = true;
        Dispatcher.Current.RunInBackground(() =>
        {
            try
            {
                _samples = Synthesizer.Render(Score.Parse(File.ReadAllText(_file)));
            }
            finally
            {
                // A faulty score plays as nothing; otherwise its voices would wait for ever.
                _samples ??= [];
            }
        });
    }

    private sealed class Loaded : Dictionary<string, AudioClip?>;
}
