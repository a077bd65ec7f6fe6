/*
 * Captures microphone audio by calling ALSA through function pointers looked up at run time, so
 * the program also starts on a machine without the library. TryOpen loads the library, opens the
 * device, sets it up and only then stores the handle in pcm; ReadFrame does blocking reads on that
 * handle and Close releases it. The function table is shared by all instances, while each instance
 * owns its own device handle.
 */
using System.Runtime.InteropServices;

namespace Quillon.Desktop.Voice;

/// <summary>
/// The system microphone through ALSA's "default" capture device. The library is loaded at the first open (the first
/// permission request), not at start; ALSA's own error printing is silenced and a failure is one line of ours.
/// </summary>
public sealed unsafe class AlsaVoiceCapture : IVoiceCapture
{
    private const int StreamCapture = 1;
    private const int FormatS16Le = 2;
    private const int AccessRwInterleaved = 3;
    /// <summary>
    /// 100 ms, which at 16,000 samples a second is 1,600 samples, or five frames of 320.
    /// </summary>
    private const uint LatencyMicroseconds = 100_000;

    /// <summary>
    /// Guards api and loadTried during the load, while gate guards one instance's pcm. TryOpen
    /// takes gate and then loadGate, and Load never takes gate, so the two cannot deadlock.
    /// </summary>
    private static readonly Lock loadGate = new();
    private static Api? api;
    private static bool loadTried;

    private readonly Lock gate = new();
    private IntPtr pcm;

    public bool TryOpen()
    {
        lock (gate)
        {
            if (pcm != IntPtr.Zero)
            {
                return true;
            }
            Api? alsa = Load();
            if (alsa == null)
            {
                return false;
            }
            IntPtr handle;
            int opened = alsa.Open(&handle, "default", StreamCapture, 0);
            if (opened < 0)
            {
                Console.WriteLine("Voice: no microphone (ALSA capture \"default\" failed with " + opened + ")");
                return false;
            }
            // One channel makes an ALSA frame one sample. The 1 after the rate lets ALSA resample,
            // so a device that runs at another rate, such as 48 kHz, can still deliver 16 kHz.
            int set = alsa.SetParams(handle, FormatS16Le, AccessRwInterleaved, 1, (uint)IVoiceCapture.SampleRate, 1, LatencyMicroseconds);
            if (set < 0)
            {
                Console.WriteLine("Voice: the microphone does not take 16 kHz mono 16-bit (" + set + ")");
                // pcm is not set yet, so Close would not find this handle; it has to be released
                // here.
                alsa.Close(handle);
                return false;
            }
            pcm = handle;
            return true;
        }
    }

    public bool ReadFrame(Span<short> frame)
    {
        IntPtr handle = pcm;
        Api? alsa = api;
        if (handle == IntPtr.Zero || alsa == null)
        {
            return false;
        }
        fixed (short* buffer = frame)
        {
            long read = alsa.ReadI(handle, buffer, (ulong)frame.Length);
            if (read < 0)
            {
                // An overrun: the stream is made ready again and the frame is given as silence.
                alsa.Recover(handle, (int)read, 1);
                // The sending loop reuses its buffer, so without this the previous frame would be
                // sent again. The method still returns true, because false ends that loop.
                frame.Clear();
            }
        }
        return true;
    }

    public void Close()
    {
        lock (gate)
        {
            if (pcm != IntPtr.Zero && api != null)
            {
                api.Close(pcm);
            }
            // With zero here a second Close does nothing and the next TryOpen opens the device
            // afresh.
            pcm = IntPtr.Zero;
        }
    }

    private static Api? Load()
    {
        lock (loadGate)
        {
            if (loadTried)
            {
                return api;
            }
            // Set before the attempt, so a failure is final for the process: later calls return
            // null at once and print nothing more.
            loadTried = true;
            if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr library))
            {
                Console.WriteLine("Voice: no microphone (libasound.so.2 not found)");
                return null;
            }
            try
            {
                api = new Api(library);
                // A static unmanaged function has no delegate that must be kept alive while ALSA
                // holds the pointer.
                api.SetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>)&IgnoreError);
            }
            catch (EntryPointNotFoundException ex)
            {
                Console.WriteLine("Voice: libasound.so.2 lacks " + ex.Message);
                api = null;
            }
            return api;
        }
    }

    // ALSA's handler is variadic; only its fixed arguments are declared and none is read.
    [UnmanagedCallersOnly]
    private static void IgnoreError(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    private sealed class Api
    {
        private readonly delegate* unmanaged<IntPtr*, byte*, int, int, int> open;
        private readonly delegate* unmanaged<IntPtr, int, int, uint, uint, int, uint, int> setParams;
        private readonly delegate* unmanaged<IntPtr, short*, ulong, long> readi;
        private readonly delegate* unmanaged<IntPtr, int, int, int> recover;
        private readonly delegate* unmanaged<IntPtr, int> close;
        private readonly delegate* unmanaged<IntPtr, int> setErrorHandler;

        /// <summary>
        /// GetExport throws EntryPointNotFoundException for a missing name, which Load catches; a
        /// table therefore exists only with every pointer filled.
        /// </summary>
        public Api(IntPtr library)
        {
            open = (delegate* unmanaged<IntPtr*, byte*, int, int, int>)NativeLibrary.GetExport(library, "snd_pcm_open");
            setParams = (delegate* unmanaged<IntPtr, int, int, uint, uint, int, uint, int>)NativeLibrary.GetExport(library, "snd_pcm_set_params");
            readi = (delegate* unmanaged<IntPtr, short*, ulong, long>)NativeLibrary.GetExport(library, "snd_pcm_readi");
            recover = (delegate* unmanaged<IntPtr, int, int, int>)NativeLibrary.GetExport(library, "snd_pcm_recover");
            close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "snd_pcm_close");
            setErrorHandler = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "snd_lib_error_set_handler");
        }

        public int Open(IntPtr* handle, string name, int stream, int mode)
        {
            // C reads the name up to a zero byte, which GetBytes does not add: "default" becomes 8
            // bytes.
            byte[] text = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* pointer = text)
            {
                return open(handle, pointer, stream, mode);
            }
        }

        public int SetParams(IntPtr handle, int format, int access, uint channels, uint rate, int softResample, uint latency) =>
            setParams(handle, format, access, channels, rate, softResample, latency);

        public long ReadI(IntPtr handle, short* buffer, ulong frames) => readi(handle, buffer, frames);

        public int Recover(IntPtr handle, int error, int silent) => recover(handle, error, silent);

        public int Close(IntPtr handle) => close(handle);

        public int SetErrorHandler(IntPtr handler) => setErrorHandler(handler);
    }
}
