/*
 * Lets SDL pull sound from the mixer through an unmanaged callback. A GC handle carries the mixer
 * through SDL as a plain pointer, which Feed turns back into the object on SDL's thread. Pausing
 * destroys the stream and resuming opens a new one, while the handle lasts until Dispose.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using IdleFarm.Engine.Audio;

namespace IdleFarm.Desktop;

/// <summary>The default playback device, fed from the mixer on SDL's audio thread. Where there is none, silence.</summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    private const int ChunkSamples = 1024;

    private SDL_AudioStream* _stream;
    private GCHandle<Mixer> _mixer;

    public AudioDevice(Mixer mixer)
    {
        _mixer = new GCHandle<Mixer>(mixer);
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            SetPaused(false);

        mixer.HasDevice = _stream is not null;
        if (!mixer.HasDevice)
            Log.Info($"No audio device, so the game runs silent: {SDL_GetError()}");
    }

    /// <summary>A pause closes the device: left open, it would go on being fed silence.</summary>
    public void SetPaused(bool paused)
    {
        SDL_DestroyAudioStream(_stream);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = Mixer.SampleRate };
        var handle = GCHandle<Mixer>.ToIntPtr(_mixer);
        _stream = paused ? null : SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, handle);
        // SDL opens such a stream paused, so without this call nothing would be heard.
        if (_stream is not null)
            SDL_ResumeAudioStreamDevice(_stream);
    }

    public void Dispose()
    {
        // The stream goes first, for Feed must not run with a handle that has been freed.
        SDL_DestroyAudioStream(_stream);
        _mixer.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int bytesWanted, int totalBytes)
    {
        var chunk = stackalloc float[ChunkSamples];
        // Whole chunks are mixed: a request for 5000 bytes takes two of 4096, and the surplus
        // waits in the stream.
        for (; bytesWanted > 0; bytesWanted -= ChunkSamples * sizeof(float))
        {
            GCHandle<Mixer>.FromIntPtr(mixer).Target.Mix(new Span<float>(chunk, ChunkSamples));
            SDL_PutAudioStreamData(stream, (nint)chunk, ChunkSamples * sizeof(float));
        }
    }
}
