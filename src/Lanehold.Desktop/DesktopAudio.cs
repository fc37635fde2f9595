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
/// frame. Without a sound device the game runs silent and says so once. A device that never blocks (the null
/// device of a machine without a sound card) would have raylib's audio thread ask for samples as fast as it can
/// and spin a core; the mixed-output hook notices a feed far faster than any real device and paces the thread to
/// real time.
/// </summary>
internal sealed unsafe class DesktopAudio : IDisposable
{
    private const int BufferFrames = 2048;

    private readonly World world;
    private readonly bool ready;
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
        Raylib.AttachAudioMixedProcessor(&Pace);
    }

    // Faster than this many frames a second for a quarter of a second, the device is not waiting for real time.
    private const double RunawayRate = 400_000;
    private const double PacedRate = 48_000;
    private static readonly Stopwatch paceClock = new();
    private static long windowFrames;
    private static double windowStart;
    private static bool runaway;

    /// <summary>Runs on the audio thread after each mix: sleeps for as long as the mixed frames last when the device does not.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pace(void* buffer, uint frames)
    {
        if (!paceClock.IsRunning) paceClock.Start();
        if (runaway)
        {
            Thread.Sleep(Math.Max(1, (int)(frames * 1000 / PacedRate)));
            return;
        }
        windowFrames += frames;
        double now = paceClock.Elapsed.TotalSeconds;
        if (now - windowStart < 0.25) return;
        runaway = windowFrames / (now - windowStart) > RunawayRate;
        windowFrames = 0;
        windowStart = now;
    }

    /// <summary>True once the audio thread has been found running ahead of real time and is being paced.</summary>
    public static bool paced => runaway;

    /// <summary>Tops up the device's buffers; without a device the cursors still move so clips end on time.</summary>
    public void Pump()
    {
        if (!ready)
        {
            world.audio.Advance((int)(AudioClip.SampleRate * GameLoop.FixedDelta));
            return;
        }
        int guard = 0;
        while (Raylib.IsAudioStreamProcessed(stream) && guard++ < 4)
        {
            world.audio.Mix(mix);
            for (int i = 0; i < mix.Length; i++) pcm[i] = (short)(Math.Clamp(mix[i], -1f, 1f) * 32767f);
            fixed (short* p = pcm) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!ready) return;
        Raylib.DetachAudioMixedProcessor(&Pace);
        if (runaway) Log.Info("The sound device did not wait for real time; its feed was paced.");
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
