using Lanehold.Engine;
using Lanehold.Engine.Audio;
using Lanehold.Engine.Diagnostics;
using Raylib_cs;

namespace Lanehold.Desktop;

/// <summary>
/// Feeds the engine's mixed samples to a Raylib audio stream, pumped from the main thread once per drawn
/// frame. Without a sound device the game runs silent and says so once.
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
    }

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
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
