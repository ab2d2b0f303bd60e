using System.Runtime.InteropServices;

namespace Zorvanta.Desktop;

/// <summary>SpeexDSP's echo canceller, an adaptive filter that learns from what was played how the room brings it back.</summary>
public sealed unsafe class SpeexEchoCanceller : IEchoCanceller
{
    /// <summary>The control request that tells the canceller the sound's rate.</summary>
    const int SetSamplingRate = 24;

    readonly EchoState state;

    SpeexEchoCanceller(EchoState state, int frameSize) => (this.state, FrameSize) = (state, frameSize);

    public int FrameSize { get; }

    /// <summary>A canceller, or null when the library is missing or refuses the sizes.</summary>
    public static SpeexEchoCanceller? Make(int rate, int frameSize, int tailSamples)
    {
        if (!SpeexEchoNative.Bind()) return null;
        var state = new EchoState(SpeexEchoNative.speex_echo_state_init(frameSize, tailSamples));
        if (state.IsInvalid) return null;
        SpeexEchoNative.speex_echo_ctl(state.DangerousGetHandle(), SetSamplingRate, &rate);
        return new SpeexEchoCanceller(state, frameSize);
    }

    public void Cancel(ReadOnlySpan<short> heard, ReadOnlySpan<short> played, Span<short> cleaned)
    {
        if (heard.Length < FrameSize || played.Length < FrameSize || cleaned.Length < FrameSize)
            throw new ArgumentException($"The canceller works on frames of {FrameSize} samples.");
        fixed (short* mic = heard, speaker = played, output = cleaned)
            SpeexEchoNative.speex_echo_cancellation(state.DangerousGetHandle(), mic, speaker, output);
    }

    public void Reset() => SpeexEchoNative.speex_echo_state_reset(state.DangerousGetHandle());

    public void Dispose() => state.Dispose();

    /// <summary>The library's state, freed once, also when the capture that used it is simply forgotten.</summary>
    sealed class EchoState : SafeHandle
    {
        public EchoState(IntPtr made) : base(IntPtr.Zero, ownsHandle: true) => SetHandle(made);

        public override bool IsInvalid => handle == IntPtr.Zero;

        protected override bool ReleaseHandle()
        {
            SpeexEchoNative.speex_echo_state_destroy(handle);
            return true;
        }
    }
}

/// <summary>Echo cancellers for the game's microphone captures, when SpeexDSP is installed.</summary>
public sealed class SpeexEchoCancelling : IEchoCancelling
{
    public IEchoCanceller? Make(int rate, int frameSize, int tailSamples) => SpeexEchoCanceller.Make(rate, frameSize, tailSamples);
}

/// <summary>The echo canceller's calls in Debian's libspeexdsp1, bound by name the first time they are needed.</summary>
static unsafe class SpeexEchoNative
{
    const string Library = "libspeexdsp.so.1";

    static bool tried, bound;

    public static delegate* unmanaged<int, int, IntPtr> speex_echo_state_init;
    public static delegate* unmanaged<IntPtr, void> speex_echo_state_destroy;
    public static delegate* unmanaged<IntPtr, short*, short*, short*, void> speex_echo_cancellation;
    public static delegate* unmanaged<IntPtr, int, void*, int> speex_echo_ctl;
    public static delegate* unmanaged<IntPtr, void> speex_echo_state_reset;

    /// <summary>Binds the calls once; false, logged once, when the library or a call is missing.</summary>
    public static bool Bind()
    {
        lock (typeof(SpeexEchoNative))
        {
            if (tried) return bound;
            tried = true;
            try
            {
                IntPtr speex = NativeLibrary.Load(Library);
                speex_echo_state_init = (delegate* unmanaged<int, int, IntPtr>)NativeLibrary.GetExport(speex, "speex_echo_state_init");
                speex_echo_state_destroy = (delegate* unmanaged<IntPtr, void>)NativeLibrary.GetExport(speex, "speex_echo_state_destroy");
                speex_echo_cancellation = (delegate* unmanaged<IntPtr, short*, short*, short*, void>)NativeLibrary.GetExport(speex, "speex_echo_cancellation");
                speex_echo_ctl = (delegate* unmanaged<IntPtr, int, void*, int>)NativeLibrary.GetExport(speex, "speex_echo_ctl");
                speex_echo_state_reset = (delegate* unmanaged<IntPtr, void>)NativeLibrary.GetExport(speex, "speex_echo_state_reset");
                bound = true;
            }
            catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                Log.Warning($"[Zorvanta] No echo cancelling: {failure.Message}");
            }
            return bound;
        }
    }
}
