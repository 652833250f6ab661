using System.Diagnostics;
using System.Runtime.InteropServices;
using Flingman.Engine;
using Raylib_cs;

namespace Flingman.Desktop;

/// <summary>
/// Sound through raylib. Each clip becomes one sound plus aliases, one per overlapping voice
/// (recycled when they finish, the oldest stolen past <see cref="MaxVoicesPerClip"/>). Looping voices
/// play as music streams, which loop without a gap. Without a sound device every call goes to a
/// <see cref="NullAudioDevice"/>, so the game runs the same, silently, and nothing is synthesised.
/// A clip is synthesised on a worker thread into native memory the first time it is prepared or
/// played, so a frame never waits for a sound to be made; a play asked for before its clip is ready
/// gets its handle at once and starts on the first <see cref="Update"/> after the clip is done.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const int MaxVoicesPerClip = 12;

    /// <summary>A one-shot whose clip took longer than this to make is dropped: a late bang sounds wrong.</summary>
    public const double MaxOneShotDelaySeconds = 0.25;

    private sealed class ClipSounds
    {
        public Sound Sound;
        public readonly List<Voice> Voices = new();
        public byte* WavFile;
        public int WavSize;
    }

    private sealed class Voice
    {
        public int Handle;
        public Sound Alias;
        public Music Stream;
        public bool IsStream;
        public long StartedAt;
        public ClipSounds Owner = null!;
    }

    /// <summary>A play waiting for its clip to be made; it keeps the handle the caller already holds.</summary>
    private sealed class WaitingPlay
    {
        public int Handle;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public long AskedAt;
    }

    private sealed class Baking
    {
        public required AudioClip Clip;
        public required Task<(nint File, int Size)> File;
        public readonly List<WaitingPlay> Waiting = new();
    }

    private readonly NullAudioDevice silent = new();
    private readonly Dictionary<int, ClipSounds> clips = new();
    private readonly Dictionary<int, Baking> baking = new();
    private readonly List<int> bakedIds = new();
    private readonly Dictionary<int, Voice> byHandle = new();
    private readonly Dictionary<int, WaitingPlay> waitingByHandle = new();
    private readonly List<Voice> active = new();
    private int lastHandle;
    private long playCount;
    private float masterVolume = 1f;
    private bool disposed;

    /// <summary>raylib opens the device in stereo, 32-bit float; its mixed buffers come to us like that.</summary>
    private const int OutputChannels = 2;

    // The mixed output is one stream, limited on raylib's audio thread; only that thread touches it.
    private static readonly SynthLimiter outputLimiter = new(Synth.DefaultSampleRate);

    public RaylibAudioDevice()
    {
        Raylib.InitAudioDevice();
        HasHardware = Raylib.IsAudioDeviceReady();
        if (!HasHardware) Log.WarnOnce("audio.device", "No sound device: running silently");
        else Raylib.AttachAudioMixedProcessor(&LimitMixedOutput);
    }

    /// <summary>
    /// Every voice summed, on its way to the speakers: two loud sounds at once (a shot over a blast) are
    /// turned down for a moment here rather than clipped hard by the device.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void LimitMixedOutput(void* buffer, uint frames)
    {
        if (buffer is null || frames == 0) return;
        outputLimiter.Process(new Span<float>(buffer, checked((int)frames * OutputChannels)), OutputChannels);
    }

    public bool HasHardware { get; }

    public float MasterVolume
    {
        get => HasHardware ? masterVolume : silent.MasterVolume;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (!HasHardware) { silent.MasterVolume = v; return; }
            masterVolume = v;
            Raylib.SetMasterVolume(v);
        }
    }

    public void Prepare(AudioClip clip)
    {
        if (!HasHardware || disposed || clip.SampleCount == 0 || clips.ContainsKey(clip.Id)) return;
        BakingFor(clip);
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!HasHardware || disposed) return silent.Play(clip, volume, pitch, loop);
        if (clip.SampleCount == 0) return 0;
        if (clips.TryGetValue(clip.Id, out var sounds)) return Start(sounds, clip, NextHandle(), volume, pitch, loop);
        var waiting = new WaitingPlay { Handle = NextHandle(), Volume = volume, Pitch = pitch, Loop = loop, AskedAt = Stopwatch.GetTimestamp() };
        BakingFor(clip).Waiting.Add(waiting);
        waitingByHandle[waiting.Handle] = waiting;
        return waiting.Handle;
    }

    public void Stop(int voice)
    {
        if (!HasHardware) { silent.Stop(voice); return; }
        if (waitingByHandle.Remove(voice)) return;
        if (!byHandle.TryGetValue(voice, out var v)) return;
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!HasHardware) { silent.SetVolume(voice, volume); return; }
        if (waitingByHandle.TryGetValue(voice, out var w)) w.Volume = volume;
        else if (byHandle.TryGetValue(voice, out var v)) SetVolume(v, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!HasHardware) { silent.SetPitch(voice, pitch); return; }
        if (waitingByHandle.TryGetValue(voice, out var w)) w.Pitch = pitch;
        else if (byHandle.TryGetValue(voice, out var v)) SetPitch(v, pitch);
    }

    public bool IsPlaying(int voice)
    {
        if (!HasHardware) return silent.IsPlaying(voice);
        if (waitingByHandle.ContainsKey(voice)) return true;
        return byHandle.TryGetValue(voice, out var v) && IsSounding(v);
    }

    public void Update()
    {
        if (!HasHardware) { silent.Update(); return; }
        if (baking.Count > 0) LoadBakedClips();
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var v = active[i];
            if (v.IsStream) Raylib.UpdateMusicStream(v.Stream);
            else if (!Raylib.IsSoundPlaying(v.Alias)) Release(v);
        }
    }

    /// <summary>How many raylib sound aliases a clip holds (for tests of voice reuse).</summary>
    internal int VoicesLoadedFor(AudioClip clip) => clips.TryGetValue(clip.Id, out var sounds) ? sounds.Voices.Count : 0;

    /// <summary>Whether the clip's sound is loaded, so a play starts at once (for tests of preparing).</summary>
    internal bool IsLoaded(AudioClip clip) => clips.ContainsKey(clip.Id);

    private Baking BakingFor(AudioClip clip)
    {
        if (baking.TryGetValue(clip.Id, out var bake)) return bake;
        bake = new Baking
        {
            Clip = clip,
            File = Task.Run(() =>
            {
                var file = WaveEncoder.ToWavFile(clip, out var size);
                return ((nint)file, size);
            }),
        };
        baking[clip.Id] = bake;
        return bake;
    }

    // Runs on the main thread: raylib is only ever called from there.
    private void LoadBakedClips()
    {
        bakedIds.Clear();
        foreach (var (id, bake) in baking)
            if (bake.File.IsCompleted) bakedIds.Add(id);
        foreach (var id in bakedIds)
        {
            var bake = baking[id];
            baking.Remove(id);
            var sounds = bake.File.IsCompletedSuccessfully ? LoadSounds(bake.Clip, bake.File.Result) : null;
            if (!bake.File.IsCompletedSuccessfully)
                Log.WarnOnce("audio.make." + bake.Clip.Id, $"Could not make clip '{bake.Clip.Name}': {bake.File.Exception?.GetBaseException().Message}");
            foreach (var w in bake.Waiting)
            {
                if (!waitingByHandle.Remove(w.Handle)) continue;
                var late = Stopwatch.GetElapsedTime(w.AskedAt).TotalSeconds > MaxOneShotDelaySeconds;
                if (sounds is not null && (w.Loop || !late)) Start(sounds, bake.Clip, w.Handle, w.Volume, w.Pitch, w.Loop);
            }
        }
    }

    private int Start(ClipSounds sounds, AudioClip clip, int handle, float volume, float pitch, bool loop)
    {
        var voice = loop ? OpenStream(sounds, clip) : TakeVoice(sounds);
        if (voice is null) return 0;
        voice.Handle = handle;
        voice.StartedAt = ++playCount;
        byHandle[voice.Handle] = voice;
        active.Add(voice);
        SetVolume(voice, volume);
        SetPitch(voice, pitch);
        if (voice.IsStream) Raylib.PlayMusicStream(voice.Stream);
        else Raylib.PlaySound(voice.Alias);
        return voice.Handle;
    }

    private static bool IsSounding(Voice v) => v.IsStream ? Raylib.IsMusicStreamPlaying(v.Stream) : Raylib.IsSoundPlaying(v.Alias);

    private static void SetVolume(Voice v, float volume)
    {
        var level = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        if (v.IsStream) Raylib.SetMusicVolume(v.Stream, level);
        else Raylib.SetSoundVolume(v.Alias, level);
    }

    private static void SetPitch(Voice v, float pitch)
    {
        // raylib ignores pitches at or below 0; keep a tiny positive one so "stopped" tape effects still work.
        var p = float.IsFinite(pitch) ? Math.Clamp(MathF.Abs(pitch), 0.01f, 8f) : 1f;
        if (v.IsStream) Raylib.SetMusicPitch(v.Stream, p);
        else Raylib.SetSoundPitch(v.Alias, p);
    }

    private ClipSounds? LoadSounds(AudioClip clip, (nint File, int Size) made)
    {
        var file = (byte*)made.File;
        var wave = new Wave
        {
            SampleCount = (uint)clip.SampleCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1,
            Data = file + WaveEncoder.HeaderBytes,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            NativeMemory.Free(file);
            Log.WarnOnce("audio.clip." + clip.Id, $"Could not load clip '{clip.Name}'; it plays silently");
            return null;
        }
        var sounds = new ClipSounds { Sound = sound, WavFile = file, WavSize = made.Size };
        clips[clip.Id] = sounds;
        return sounds;
    }

    private Voice? TakeVoice(ClipSounds sounds)
    {
        Voice? oldest = null;
        foreach (var v in sounds.Voices)
        {
            if (v.Handle == 0) { v.Owner = sounds; return v; }
            if (oldest is null || v.StartedAt < oldest.StartedAt) oldest = v;
        }
        if (sounds.Voices.Count < MaxVoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(sounds.Sound);
            if (!Raylib.IsSoundValid(alias)) return oldest is null ? null : Steal(oldest);
            var created = new Voice { Alias = alias, Owner = sounds };
            sounds.Voices.Add(created);
            return created;
        }
        return oldest is null ? null : Steal(oldest);
    }

    private Voice Steal(Voice v)
    {
        Release(v);
        return v;
    }

    private static Voice? OpenStream(ClipSounds sounds, AudioClip clip)
    {
        Music music;
        // The stream decodes straight from this memory, which lives as long as the clip's sounds.
        fixed (byte* type = ".wav"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, sounds.WavFile, sounds.WavSize);
        if (!Raylib.IsMusicValid(music))
        {
            Log.WarnOnce("audio.stream." + clip.Id, $"Could not stream clip '{clip.Name}'; its loop plays silently");
            return null;
        }
        music.Looping = true;
        return new Voice { Stream = music, IsStream = true, Owner = sounds };
    }

    private void Release(Voice v)
    {
        if (v.Handle == 0) return;
        byHandle.Remove(v.Handle);
        active.Remove(v);
        v.Handle = 0;
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
            v.Stream = default;
        }
        else
        {
            Raylib.StopSound(v.Alias);
        }
    }

    private int NextHandle()
    {
        do { lastHandle = lastHandle == int.MaxValue ? 1 : lastHandle + 1; }
        while (byHandle.ContainsKey(lastHandle) || waitingByHandle.ContainsKey(lastHandle));
        return lastHandle;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!HasHardware) return;
        // A clip still being made owns its memory until it is done; making one takes milliseconds.
        foreach (var bake in baking.Values)
        {
            try
            {
                if (bake.File.Wait(TimeSpan.FromSeconds(5))) NativeMemory.Free((void*)bake.File.Result.File);
            }
            catch (AggregateException) { }
        }
        baking.Clear();
        waitingByHandle.Clear();
        for (var i = active.Count - 1; i >= 0; i--) Release(active[i]);
        foreach (var sounds in clips.Values)
        {
            foreach (var v in sounds.Voices) Raylib.UnloadSoundAlias(v.Alias);
            Raylib.UnloadSound(sounds.Sound);
            NativeMemory.Free(sounds.WavFile);
        }
        clips.Clear();
        Raylib.DetachAudioMixedProcessor(&LimitMixedOutput);
        Raylib.CloseAudioDevice();
    }
}
