using CanineUnit.Engine.Audio;
using Raylib_cs;

namespace CanineUnit.Desktop;

/// <summary>
/// Plays the mixer through raylib's audio device as one 32-bit float stereo stream at the mixer's rate. The main
/// thread tops the stream up in <see cref="Pump"/>; when no output can be opened it says so once and runs silent.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Frames in each of the stream's two halves: about 46 ms, enough to ride out a slow frame; raylib grows it to the
    /// device period if that is longer, so it is chosen well above common periods.
    /// </summary>
    public const int FramesPerUpdate = 2048;

    private readonly Action<string> _log;
    private readonly float[] _buffer = new float[FramesPerUpdate * AudioMixer.Channels];
    private AudioMixer? _mixer;
    private AudioStream _stream;
    private bool _deviceOpen;
    private bool _streaming;

    /// <summary>Creates the device; <paramref name="log"/> receives the one line said when it has to run silent.</summary>
    public RaylibAudioDevice(Action<string> log) => _log = log ?? throw new ArgumentNullException(nameof(log));

    /// <summary>Whether a real output is open and being fed.</summary>
    public bool IsAudible => _streaming;

    /// <summary>Opens the audio device and the stream; on any failure logs one line and stays silent.</summary>
    public void Start(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        Stop();
        _mixer = mixer;
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Silent("no audio output device could be opened");
                return;
            }
            _deviceOpen = true;
            Raylib.SetAudioStreamBufferSizeDefault(FramesPerUpdate);
            _stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                Silent("the audio stream could not be created");
                return;
            }
            Fill();
            Raylib.PlayAudioStream(_stream);
            _streaming = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Nothing native was opened if the library itself is missing.
            _deviceOpen = false;
            _stream = default;
            Silent($"the audio library could not be loaded ({e.Message})");
        }
    }

    /// <summary>Refills whichever halves of the stream have been played since the last call.</summary>
    public void Pump()
    {
        if (!_streaming) return;
        Fill();
    }

    /// <summary>Stops the stream and closes the audio device.</summary>
    public void Stop()
    {
        if (_streaming) Raylib.StopAudioStream(_stream);
        _streaming = false;
        Close();
        _mixer = null;
    }

    /// <summary>Same as <see cref="Stop"/>.</summary>
    public void Dispose() => Stop();

    // At most both halves: the stream holds two, and each update hands over exactly one.
    private void Fill()
    {
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer!.Render(_buffer);
            fixed (float* data = _buffer)
                Raylib.UpdateAudioStream(_stream, data, FramesPerUpdate);
        }
    }

    private void Silent(string why)
    {
        Close();
        _log($"audio: {why}; the game runs without sound");
    }

    private void Close()
    {
        if (_stream.Buffer != IntPtr.Zero) Raylib.UnloadAudioStream(_stream);
        _stream = default;
        if (_deviceOpen) Raylib.CloseAudioDevice();
        _deviceOpen = false;
    }
}
