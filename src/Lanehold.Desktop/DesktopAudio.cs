using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lanehold.Engine;
using Lanehold.Engine.Audio;
using Lanehold.Engine.Diagnostics;
using Raylib_cs;

namespace Lanehold.Desktop;

/// <summary>
/// Feeds the engine's mixed samples to a Raylib audio stream, pumped from the main thread once per drawn
/// frame. Without a sound device the game runs silent and says so once. A device that never waits (the null
/// device of a machine without a sound card) has raylib's audio thread take samples as fast as it can and spin a
/// core; the mixed output is counted, and a device far faster than real time is closed: nothing was heard anyway.
/// </summary>
internal sealed unsafe class DesktopAudio : IDisposable
{
    private const int BufferFrames = 2048;

    private readonly World world;
    private bool ready;
    private readonly AudioStream stream;
    private readonly float[] mix = new float[BufferFrames];
    private readonly short[] pcm = new short[BufferFrames];

    public DesktopAudio(World world)
    {
        this.world = world;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Warning("No audio device: the game runs silent.");
            return;
        }
        stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 16, 1);
        Raylib.PlayAudioStream(stream);
        Raylib.AttachAudioMixedProcessor(&CountMixed);
    }

    // Faster than this many frames a second, the device is not waiting for real time: it takes samples and
    // plays them nowhere (the null device of a machine without a sound card), and its thread spins a core.
    private const double RunawayRate = 400_000;
    private static long mixedFrames;
    private readonly Stopwatch rateClock = Stopwatch.StartNew();
    private long rateFrames;

    /// <summary>Runs on the audio thread after each mix, under raylib's audio lock: it only counts, it never waits.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void CountMixed(void* buffer, uint frames) => Interlocked.Add(ref mixedFrames, frames);

    // Every half second: a device far faster than real time is closed and the game runs as without one.
    private void CheckRate()
    {
        double seconds = rateClock.Elapsed.TotalSeconds;
        if (seconds < 0.5) return;
        long frames = Interlocked.Read(ref mixedFrames);
        double rate = (frames - rateFrames) / seconds;
        rateFrames = frames;
        rateClock.Restart();
        if (rate < RunawayRate) return;
        Log.Info($"The sound device takes samples {rate / AudioClip.SampleRate:F0} times faster than they play; it plays nowhere, so the game runs silent.");
        Close();
    }

    /// <summary>Tops up the device's buffers; without a device the cursors still move so clips end on time.</summary>
    public void Pump()
    {
        if (!ready)
        {
            world.audio.Advance((int)(AudioClip.SampleRate * GameLoop.FixedDelta));
            return;
        }
        CheckRate();
        if (!ready) return;
        int guard = 0;
        while (Raylib.IsAudioStreamProcessed(stream) && guard++ < 4)
        {
            world.audio.Mix(mix);
            for (int i = 0; i < mix.Length; i++) pcm[i] = (short)(Math.Clamp(mix[i], -1f, 1f) * 32767f);
            fixed (short* p = pcm) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        if (!ready) return;
        ready = false;
        Raylib.DetachAudioMixedProcessor(&CountMixed);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
