namespace Quorvane.Desktop;

/// <summary>Plays sounds, several at once. With no sound card it says so once and stays silent.</summary>
sealed unsafe class Speaker
{
    // What the stream has handed over is still to be heard.
    const long MillisecondsToRingOut = 1000;

    readonly List<Playing> playing = [];
    bool? hasAudio;

    public void Play(Sound sound)
    {
        hasAudio ??= Works(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO));
        if (hasAudio == false)
            return;

        SDL_AudioSpec format;
        byte* samples;
        uint length;
        fixed (byte* wav = sound.Wav)
        {
            if (!Works(SDL_LoadWAV_IO(SDL_IOFromConstMem((nint)wav, (nuint)sound.Wav.Length), true, &format, &samples, &length)))
                return;
        }

        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
        hasAudio = Works(stream is not null);
        if (hasAudio == true)
        {
            SDL_PutAudioStreamData(stream, (nint)samples, (int)length);
            SDL_FlushAudioStream(stream);
            SDL_ResumeAudioStreamDevice(stream);
            playing.Add(new Playing { Stream = stream, LastBusy = Environment.TickCount64 });
        }

        SDL_free(samples);
    }

    /// <summary>Closes what has ended: an open stream keeps the mixer running.</summary>
    public void Frame() => playing.RemoveAll(sound =>
    {
        if (SDL_GetAudioStreamAvailable(sound.Stream) > 0)
            sound.LastBusy = Environment.TickCount64;
        if (Environment.TickCount64 - sound.LastBusy < MillisecondsToRingOut)
            return false;

        SDL_DestroyAudioStream(sound.Stream);
        return true;
    });

    static bool Works(bool succeeded)
    {
        if (!succeeded)
            Log.Warning($"No sound: {SDL_GetError()}");
        return succeeded;
    }

    sealed class Playing
    {
        public SDL_AudioStream* Stream;
        public long LastBusy;
    }
}
